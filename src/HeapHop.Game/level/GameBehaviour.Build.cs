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

    private LevelLayout? _layout;

    /// <summary>The layout the level was built from.</summary>
    public LevelLayout Layout => _layout ?? throw new InvalidOperationException("The level has not been built yet.");

    /// <summary>Whether the level has been built, so <see cref="Layout"/> can be read.</summary>
    public bool IsBuilt => _layout is not null;

    /// <summary>The finale the last build chose.</summary>
    public LevelFinale Finale => Layout.Finale;

    /// <summary>Whether the last build made a roller level.</summary>
    public bool HasRoller => Layout.HasRoller;

    /// <summary>Puts another layout under the built scene, for tests that stage a road situation; nothing is rebuilt.</summary>
    internal void UseLayout(LevelLayout layout) => _layout = layout;

    protected override void Start() => BuildLevel();

    /// <summary>Lays out the level from its number and what the player carries, then builds the scene from that layout.</summary>
    public void BuildLevel()
    {
        int level = GameData.data.level;
        GameData.data.CountAttempt();
        var set = LevelManager.Instance?.GetCurrentEnvSet(level);
        var unlocked = ShopView.instance?.getUnlockedSkins() ?? new List<int> { 0 };
        var layout = LevelLayoutBuilder.Build(new LevelLayoutInput(
            level,
            theChain.Count,
            unlocked,
            set is not null && set.thickness != -1f ? set.thickness : null,
            set is not null && set.overrideSky ? set.skys : null));
        BuildScene(layout);

        LevelManager.Instance?.ConstructEnv(level, layout.Path);
        // Made with the level rather than at the first good landing, which then allocates nothing.
        _ = FeverTrail;

        GameServices.Publisher.ShowConsentBanner();
        GameServices.Publisher.ShowBanner();
        GameServices.Publisher.ReportGameStarted(level.ToString(CultureInfo.InvariantCulture) + "_" + (GameServices.Publisher.GetCohort() ?? ""));
    }

    /// <summary>Starts the run on <paramref name="layout"/> and makes its objects, in road order.</summary>
    private void BuildScene(LevelLayout layout)
    {
        _layout = layout;
        targets_wall = new(); targets_tallline = new(); targets_roadSegment = new(); targets_bolt = new();
        targets = new(); guides = new(); segmentGO = new(); toKnock = new();
        obstaclesList = new(); wallList = new(); HoleList = new(); coins = new(); stacks = new(); foamBlocks = new();
        m_TargetIdx = 0;
        segmentIdx = 0;
        speedBoost = speedBoostTime = 0f;
        boxChain = new(); confettis = new();

        if (ABTestManager.Faster)
        {
            speed *= 1.15f;
            normalSpeed *= 1.15f;
            feverSpeed *= 1.15f;
        }
        jumping = false;

        new SceneObject("thepath");
        ballD = layout.StartD;
        MakeRoad(layout);
        curLevel = layout.StartTier;
        if (layout.Roller is { } plan) MakeRollerTrack(plan);
        foreach (var c in layout.Coins) PlaceCoin(c);
        foreach (var wall in layout.Walls) MakeWall(wall);
        MakeFinale(layout);

        var camera = Camera.Main;
        if (camera is not null && theBall is not null) cameraDiff = camera.Transform.Position - theBall.Transform.Position;
        fever = false;
    }

    private void MakeRollerTrack(RollerTrackPlan plan)
    {
        new SceneObject("rollerPath");
        if (tallLinePrefab is not null)
        {
            tallLine = tallLinePrefab.Instantiate(plan.HeightLinePosition, plan.HeightLineRotation);
            targets_tallline.Add(tallLine);
        }

        var holder = new SceneObject("Road Mesh Holder");
        // Like the road, the track is something bodies land on and the detectors pass through.
        holder.Layer = ZarnetConstants.Layers.c_Road;
        var r = holder.AddComponent<MeshRenderer>();
        r.IsStatic = true;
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

    private void MakeWall(LayoutWall layoutWall)
    {
        var template = layoutWall.IsGoalBlock ? checkpointPrefab : wallPrefab;
        if (template is null) return;
        float h = layoutWall.Height;
        var wall = template.Instantiate(layoutWall.Position, layoutWall.Rotation);
        wall.MarkStatic();
        var target = wall.GetComponent<Target>() ?? wall.AddComponent<Target>();
        target.Init(layoutWall.IsGoalBlock ? ETargetType.CHECKPOINT : ETargetType.WALL);
        wall.Transform.LocalScale = new Vector3(1f, h, LevelLayout.GoalLength);
        var renderer = wall.GetComponent<MeshRenderer>();
        if (renderer?.Material is { } m)
        {
            // Each wall has its own height, so its bricks are tiled to it.
            var own = m.Clone();
            own.TextureScale = new Vector2(2f, 2f * h);
            renderer.Material = own;
        }
        if (layoutWall.IsGoalBlock)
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

    private static void MakeFinale(LevelLayout layout)
    {
        var stairs = StairsBehaviour.Instance;
        var plat = LongJumpPlat.Instance;
        if (layout.HasRoller)
        {
            plat?.SceneObject.SetActive(false);
            stairs?.BuildGoal(layout.GoalPosition, false);
            return;
        }
        stairs?.BuildGoal(layout.GoalPosition, true);
        if (layout.Finale == LevelFinale.LongJump)
        {
            if (stairs is not null)
            {
                stairs.goal?.SetActive(false);
                stairs.SceneObject.SetActive(false);
            }
            if (plat is not null) plat.Transform.Position = layout.GoalPosition;
        }
        else
        {
            plat?.SceneObject.SetActive(false);
            stairs?.BuildStairs(layout.StairSteps ?? 0);
        }
    }
}
