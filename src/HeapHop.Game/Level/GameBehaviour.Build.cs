using System.Globalization;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Game.Finales;
using HeapHop.Game.Frame;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Meshes;
using HeapHop.Game.Level.Paths;
using HeapHop.Game.Level.Scenery;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Level;

public sealed partial class GameBehaviour
{
    private static readonly Vector3 Up = Vector3.UnitY;

    private LevelLayout? _layout;

    /// <summary>The layout the level was built from.</summary>
    public LevelLayout Layout => _layout ?? throw new InvalidOperationException("The level has not been built yet.");

    /// <summary>Whether the level has been built, so <see cref="Layout"/> can be read.</summary>
    public bool IsBuilt => _layout is not null;

    /// <summary>Puts another layout under the built scene, for tests that stage a road situation; nothing is rebuilt.</summary>
    internal void UseLayout(LevelLayout layout) => _layout = layout;

    protected override void Start() => BuildLevel();

    /// <summary>Lays out the level from its number and what the player carries, then builds the scene from that layout.</summary>
    public void BuildLevel()
    {
        int level = GameSession.Current.Record.Level;
        GameSession.Current.Record.CountAttempt();
        var set = LevelManager.Instance?.GetCurrentEnvSet(level);
        var unlocked = GameSession.Current.Run.ShopView?.GetUnlockedSkins() ?? new List<int> { 0 };
        var layout = LevelLayoutBuilder.Build(new LevelLayoutInput(
            level,
            Run.Tower.Count,
            unlocked,
            set is not null && set.Thickness != -1f ? set.Thickness : null,
            set is not null && set.OverrideSky ? set.Skies : null));
        BuildScene(layout);

        LevelManager.Instance?.ConstructEnv(level, layout.Path);
        // Made with the level rather than at the first good landing, which then allocates nothing.
        _ = FeverTrail;

        GameSession.Current.Services.Publisher.ShowConsentBanner();
        GameSession.Current.Services.Publisher.ShowBanner();
        GameSession.Current.Services.Publisher.ReportGameStarted(level.ToString(CultureInfo.InvariantCulture) + "_" + (GameSession.Current.Services.Publisher.GetCohort() ?? ""));
    }

    /// <summary>Starts the run on <paramref name="layout"/> and makes its objects, in road order.</summary>
    private void BuildScene(LevelLayout layout)
    {
        _layout = layout;
        Objects = new LevelObjects();
        Run.Restart(layout.StartDistance, layout.StartTier, GameSession.Current.Cohort.Faster);

        new SceneObject("thepath");
        MakeRoad(layout);
        if (layout.Roller is { } plan) MakeRollerTrack(plan);
        foreach (var c in layout.Coins) PlaceCoin(c);
        foreach (var wall in layout.Walls) MakeWall(wall);
        MakeFinale(layout);

        var camera = Camera.Main;
        if (camera is not null && Run.Runner is not null) Run.CameraOffset = camera.Transform.Position - Run.Runner.Transform.Position;
    }

    private void MakeRollerTrack(RollerTrackPlan plan)
    {
        new SceneObject("rollerPath");
        if (Templates.TallLinePrefab is not null)
        {
            Objects.HeightLine = Templates.TallLinePrefab.Instantiate(plan.HeightLinePosition, plan.HeightLineRotation);
            Objects.GuidedHeightLines.Add(Objects.HeightLine);
        }

        var holder = new SceneObject("Road Mesh Holder");
        // Like the road, the track is something bodies land on and the detectors pass through.
        holder.Layer = GameKeys.Layers.Road;
        var r = holder.AddComponent<MeshRenderer>();
        r.IsStatic = true;
        r.Mesh = RoadMeshBuilder.CreateTrackMesh(plan.Track, 0.1f, 0.1f, out var rails);
        // The whole slab, sides and bottom too: the track hangs in the air, so falling people
        // and cars can meet it from any side. It is a thin strip of a few hundred triangles.
        holder.AddComponent<MeshCollider>().SetMesh(r.Mesh.Vertices, RoadMeshBuilder.AllTriangles(r.Mesh));
        var mat = Templates.GrassDecorMat ?? new HeapHop.Engine.Rendering.Material("track", HeapHop.Engine.Rendering.Color.FromRgb(200, 200, 210));
        r.Materials = new[] { mat, mat, mat };
        if (Templates.Track is not null)
        {
            foreach (var p in rails) Templates.Track.Instantiate(p, Quaternion.Identity).MarkStatic();
        }

        for (int i = 0; i < plan.CarPositions.Length; i++)
        {
            if (Templates.BoxPrefab is null) break;
            Run.WaitingRollerCars.Add(Templates.BoxPrefab.Instantiate(plan.CarPositions[i], plan.CarRotations[i]));
        }
        foreach (var p in plan.ConfettiPositions)
        {
            if (Templates.ConfettiStream is null) break;
            var c = Templates.ConfettiStream.Instantiate(p, Quaternion.Identity);
            var ps = c.GetComponentInChildren<HeapHop.Engine.Particles.ParticleSystem>(includeInactive: true);
            if (ps is not null) Objects.Confettis.Add(ps);
        }
    }

    private void MakeWall(LayoutWall layoutWall)
    {
        var template = layoutWall.IsGoalBlock ? Templates.CheckpointPrefab : Templates.WallPrefab;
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
            Objects.CheckPoint = target;
        }
        else
        {
            wall.Name = "NewWall";
            Objects.Walls.Add(wall);
            Objects.GuidedWalls.Add(wall);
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
                stairs.Goal?.SetActive(false);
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
