/*
 * Assembles a level from its number: road, optional roller track, coins, walls and finale.
 * BuildLevel empties the lists and counters, generates the path and picks the tier count; the
 * cut-off distances and heights then steer the later steps. BuildWall hands back the top of each
 * wall, and the last top becomes the base on which BuildFinale places the goal. Steps share their
 * results through fields, so their order matters twice: for the data they read and for the random
 * sequence they draw from.
 */
using System.Globalization;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Game.Services;

namespace HeapHop.Game;

public sealed partial class GameBehaviour
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>The finale the last build chose.</summary>
    public LevelFinale Finale { get; private set; }

    /// <summary>Whether the last build made a roller level.</summary>
    public bool HasRoller { get; private set; }

    protected override void Start() => BuildLevel();

    /// <summary>Seeds the generator from the level number and builds the whole level in its fixed order of draws.</summary>
    public void BuildLevel()
    {
        int level = GameSession.Current.Record.level;
        // The same level gives the same seed, and so the same sequence of draws; adding, removing
        // or moving a draw changes everything drawn after it. The multiplication may overflow, and
        // unchecked lets it wrap instead of throwing.
        GameRandom.InitState(unchecked(level * seedMult));
        GameSession.Current.Record.CountAttempt();

        targets_wall = new(); targets_tallline = new(); targets_roadSegment = new(); targets_bolt = new();
        targets = new(); targetTypes = new(); guides = new(); targetD = new(); tallestStack = new();
        segmentD = new(); segmentGO = new(); cutOffHeight = new(); cutOffD = new(); toKnock = new();
        obstaclesList = new(); wallList = new(); HoleList = new(); coins = new();
        m_TargetIdx = 0;
        segmentIdx = curLevel = bestHeight = rollerReq = 0;
        speedBoost = speedBoostTime = 0f;
        boxChain = new(); confettis = new();

        if (GameSession.Current.Cohort.Faster)
        {
            speed *= 1.15f;
            normalSpeed *= 1.15f;
            feverSpeed *= 1.15f;
        }
        jumping = false;

        path = PathGenerator.GeneratePath(level, Vector3.Zero, 10f, out var anchors);
        RoadAnchors = anchors;
        new SceneObject("thepath");
        // The goal lies half a person's height short of the path's end.
        goalD = path.Length - ballHeight / 2f;
        ballD = startD = path.GetClosestDistanceAlongPath(Vector3.Zero);

        var set = LevelManager.Instance?.GetCurrentEnvSet(level);
        // A thickness of -1 means the set has no say and the current value stays. A level spec,
        // read next, overrides either.
        if (set is not null && set.thickness != -1f) thickness = set.thickness;

        bool roller;
        // A spec settles tiers and roller without a draw. Otherwise the remainder by 5 decides:
        // level 8 leaves 3 and gets a roller, level 7 leaves 2 and does not.
        if (Constants.TryGetSpec(level, out var spec))
        {
            thickness = spec.thickness;
            NumTiers = spec.numTiers;
            roller = spec.hasRoller;
        }
        else if (level % 5 != 3)
        {
            NumTiers = GameRandom.Range(1, 4);
            roller = false;
        }
        else
        {
            NumTiers = GameRandom.Range(2, 4);
            roller = true;
        }
        HasRoller = roller;
        // The road comes before the roller plan, walls and finale, which read the cut-off lists
        // emptied above.
        CreateSegmentedRoad(NumTiers);
        curLevel = TierAt(startD);
        if (roller) BuildRollerTrack(level);

        CreateCoins();

        Vector3 goalBase = Vector3.Zero;
        // A roller level leaves out the final cut-off: with three of them it builds walls 0 and 1
        // and no checkpoint block, while a plain level builds all three, the last as the
        // checkpoint.
        int wallCount = roller ? cutOffD.Count - 1 : cutOffD.Count;
        for (int i = 0; i < wallCount; i++) goalBase = BuildWall(i);

        Finale = Constants.Finale(level, roller);
        BuildFinale(level, roller, goalBase);

        var camera = Camera.Main;
        // Keeps the camera's offset from the runner as the scene has them placed at this moment.
        if (camera is not null && theBall is not null) cameraDiff = camera.Transform.Position - theBall.Transform.Position;
        fever = false;

        SortTargets();
        LevelManager.Instance?.ConstructEnv(level, path);
        // Made with the level rather than at the first good landing, which then allocates nothing.
        _ = FeverTrail;

        GameSession.Current.Services.Publisher.ShowConsentBanner();
        GameSession.Current.Services.Publisher.ShowBanner();
        // The reported name joins level and cohort with an underscore; a null cohort leaves level
        // 12 as "12_".
        GameSession.Current.Services.Publisher.ReportGameStarted(level.ToString(CultureInfo.InvariantCulture) + "_" + (GameSession.Current.Services.Publisher.GetCohort() ?? ""));
    }

    private void BuildRollerTrack(int level)
    {
        var plan = PathGenerator.PlanRollerTrack(path!, level, cutOffD, cutOffHeight, bestHeight, ballHeight, -Vector3.UnitX);
        rollerCoaster = plan.Track;
        new SceneObject("rollerPath");
        if (tallLinePrefab is not null)
        {
            tallLine = tallLinePrefab.Instantiate(plan.HeightLinePosition, plan.HeightLineRotation);
            targets_tallline.Add(tallLine);
        }
        rollerReq = plan.RollerReq;

        var holder = new SceneObject("Road Mesh Holder");
        // Like the road, the track is something bodies land on and the detectors pass through.
        holder.Layer = ZarnetConstants.Layers.c_Road;
        var r = holder.AddComponent<MeshRenderer>();
        r.IsStatic = true;
        // Besides the mesh, this yields the points at which the track pieces are placed below.
        r.Mesh = RoadMeshBuilder.CreateTrackMesh(plan.Track, 0.1f, 0.1f, out var rails);
        // The whole slab, sides and bottom too: the track hangs in the air, so falling people
        // and cars can meet it from any side. It is a thin strip of a few hundred triangles.
        holder.AddComponent<MeshCollider>().SetMesh(r.Mesh.Vertices, RoadMeshBuilder.AllTriangles(r.Mesh));
        var mat = grassDecorMat ?? new HeapHop.Engine.Rendering.Material("track", HeapHop.Engine.Rendering.Color.FromRgb(200, 200, 210));
        r.Materials = new[] { mat, mat, mat };
        if (track is not null)
        {
            foreach (var p in rails) track.Instantiate(p, Quaternion.Identity).MarkStatic();
        }

        for (int i = 0; i < plan.CarPositions.Length; i++)
        {
            // Without the prefab the level simply has no cars; the track and its mesh are already
            // made.
            if (boxPrefab is null) break;
            boxChain.Add(boxPrefab.Instantiate(plan.CarPositions[i], plan.CarRotations[i]));
        }
        foreach (var p in plan.ConfettiPositions)
        {
            if (confettiStream is null) break;
            var c = confettiStream.Instantiate(p, Quaternion.Identity);
            var ps = c.GetComponentInChildren<HeapHop.Engine.Particles.ParticleSystem>(includeInactive: true);
            if (ps is not null) confettis.Add(ps);
        }
    }

    /// <summary>Builds the wall ending tier <paramref name="i"/>, or the goal block after the last tier; returns its top.</summary>
    private Vector3 BuildWall(int i)
    {
        var p = path!;
        bool last = i == cutOffD.Count - 1;
        // Cut-off heights are measured from the road, not from the tier before. With heights 2 and
        // 5, the second wall starts 2 up, is 3 tall and returns a top 5 above the road.
        float below = i > 0 ? cutOffHeight[i - 1] : 0f;
        var b = p.GetPointAtDistance(cutOffD[i] + goalLength / 2f, EndOfPathInstruction.Stop) + Up * below;
        float h = cutOffHeight[i] - below;
        var q = p.GetRotationAtDistance(cutOffD[i] + goalLength / 2f, EndOfPathInstruction.Loop);
        var template = last ? checkpointPrefab : wallPrefab;
        if (template is not null)
        {
            // The position is the block's middle, so it is raised by half its height, plus 0.01,
            // along the path's own up direction.
            var pos = b + Vector3.Transform(Up, q) * (h / 2f + 0.01f) + Vector3.Transform(Forward, q) * (goalLength / 2f);
            var wall = template.Instantiate(pos, q);
            wall.MarkStatic();
            var target = wall.GetComponent<Target>() ?? wall.AddComponent<Target>();
            target.Init(last ? ETargetType.CHECKPOINT : ETargetType.WALL);
            wall.Transform.LocalScale = new Vector3(1f, h, goalLength);
            var renderer = wall.GetComponent<MeshRenderer>();
            if (renderer?.Material is { } m)
            {
                // Each wall gets its own copy of the material, since the tiling depends on its
                // height: a wall 3 tall repeats the texture 6 times upwards. Setting it on a
                // shared material would retile the other walls too.
                var own = m.Clone();
                own.TextureScale = new Vector2(2f, 2f * h);
                renderer.Material = own;
            }
            if (last)
            {
                checkPoint = target;
            }
            else
            {
                wall.Name = "NewWall";
                wallList.Add(wall);
                targets_wall.Add(wall);
            }
        }
        // Returned even when no template exists, so the finale still gets a proper base.
        return b + Up * h;
    }

    private void BuildFinale(int level, bool roller, Vector3 goalBase)
    {
        var p = path!;
        var stairs = StairsBehaviour.Instance;
        var plat = LongJumpPlat.Instance;
        if (!roller)
        {
            var q = p.GetRotationAtDistance(goalD, EndOfPathInstruction.Stop);
            var goalPos = goalBase + Vector3.Transform(Forward, q) * goalLength;
            // Runs for both finales; the long jump then hides this goal and the stairs, and moves
            // its platform to the same spot.
            stairs?.BuildGoal(goalPos, true);
            if (Finale == LevelFinale.LongJump)
            {
                if (stairs is not null)
                {
                    stairs.goal?.SetActive(false);
                    stairs.SceneObject.SetActive(false);
                }
                if (plat is not null) plat.Transform.Position = goalPos;
            }
            else
            {
                plat?.SceneObject.SetActive(false);
                // The stairs use up the people left after the walls, less the runner's own place:
                // a best height of 6 with 3 spent on walls gives 6 - 1 - 3 = 2.
                stairs?.BuildStairs(bestHeight - 1 - StepsClimbedByWalls());
            }
        }
        else
        {
            var goalPos = p.GetPointAtDistance(goalD, EndOfPathInstruction.Stop);
            // The final cut-off has no wall on a roller level, so the last built top is the one
            // before it: heights 2, 5 and 9 raise the goal by 5.
            if (cutOffHeight.Count >= 2) goalPos += Up * cutOffHeight[^2];
            plat?.SceneObject.SetActive(false);
            stairs?.BuildGoal(goalPos, false);
        }
    }

    /// <summary>People the tower leaves on the way up: each wall costs its height in people, less one.</summary>
    private int StepsClimbedByWalls()
    {
        int s = 0;
        float before = 0f;
        for (int j = 0; j < cutOffHeight.Count; j++)
        {
            // The 0.01 keeps a rounding error from truncating away a person. With a ball height of
            // 1, heights 2 and 5 give (2 - 1) + (3 - 1) = 3.
            s += (int)((cutOffHeight[j] - before + 0.01f) / ballHeight) - 1;
            before = cutOffHeight[j];
        }
        return s;
    }

    /// <summary>Targets in road order by their world z, and distances ascending; the generated order already satisfies both.</summary>
    private void SortTargets()
    {
        // HumanManager.ReviveHeight reads targets, targetD and targetTypes by one shared index.
        // The types are not reordered here, so targets must already be generated by rising z for
        // the three to stay matched.
        var sorted = targets.OrderBy(t => t.Transform.Position.Z).ToList();
        targets.Clear();
        targets.AddRange(sorted);
        targetD.Sort();
    }
}
