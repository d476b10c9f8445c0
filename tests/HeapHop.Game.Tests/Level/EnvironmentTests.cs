using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Cameras;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Tests.Level;

[Collection(ProcessWideCollection.Name)]
public sealed class EnvironmentTests : IDisposable
{
    private static readonly Mesh Cube = new MeshBuilder().AddBox(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One).ToMesh();
    private readonly Func<EnvSet[]>? _launch;
    private readonly Func<EnvSet[]>? _more;
    private readonly int _treeNum = GameSession.Current.State.TreeNum;

    public EnvironmentTests()
    {
        _launch = EnvSetLibrary.Replace(EnvSetLibrary.LaunchOps, null);
        _more = EnvSetLibrary.Replace(EnvSetLibrary.NewEnvironment, null);
    }

    public void Dispose()
    {
        EnvSetLibrary.Replace(EnvSetLibrary.LaunchOps, _launch);
        EnvSetLibrary.Replace(EnvSetLibrary.NewEnvironment, _more);
        GameSession.Current.State.TreeNum = _treeNum;
    }

    private static Template Tree() => new("Tree", static root =>
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = new Material("tree", Color.FromRgb(40, 160, 60));
    });

    private static EnvSet Window(string name, int min, int max, params EnvEntry[] entries)
    {
        var set = new EnvSet { Name = name, MinLevel = min, MaxLevel = max };
        set.EnvEntries.AddRange(entries);
        return set;
    }

    [Theory]
    [InlineData(4, "fifth")]     // targetLevel counts from 1
    [InlineData(0, "early")]
    [InlineData(9, "late")]      // (9 + 1) mod (max 10 + 1) = 10
    [InlineData(10, "early")]    // 11 mod 11 = 0: the windows cycle
    public void TheSetIsChosenByTargetLevelThenByWindow(int level, string expected)
    {
        // The scene registers the game's own sets; the fixture replaces them afterwards.
        using var host = new LevelBuildHost();
        EnvSetLibrary.Register(EnvSetLibrary.LaunchOps, () => new[]
        {
            new EnvSet { Name = "fifth", TargetLevel = 5, MinLevel = 0, MaxLevel = 0 },
            Window("early", 0, 5),
            Window("late", 6, 10),
        });
        host.Build(level);
        Assert.Equal(expected, LevelManager.Instance!.GetCurrentEnvSet(level)?.Name);
    }

    [Fact]
    public void ALevelWithoutASetGetsNoScenery()
    {
        // The scene registers the game's own sets; the fixture replaces them afterwards.
        using var host = new LevelBuildHost();
        EnvSetLibrary.Register(EnvSetLibrary.LaunchOps, () => new[] { Window("only", 50, 60, new EnvEntry { Prefab = Tree(), IntervalDistance = 2 }) });
        host.Build(3);
        Assert.Null(LevelManager.Instance!.GetCurrentEnvSet(3));
        Assert.Equal(0, LevelManager.Instance.DecorationCount);
    }

    [Fact]
    public void AnOldDeviceBudgetSkipsThreeOfEveryFivePlacementsAndStopsAtTheRoadsEnd()
    {
        // The scene registers the game's own sets; the fixture replaces them afterwards.
        using var host = new LevelBuildHost();
        EnvSetLibrary.Register(EnvSetLibrary.LaunchOps, () => new[]
        {
            Window("all", 0, 100, new EnvEntry { Prefab = Tree(), IntervalDistance = 1, AwayFromPath = 3 }),
        });
        GameSession.Current.State.TreeNum = 200;
        var gb = host.Build(9); // a straight road: distances along it are exact
        var manager = LevelManager.Instance!;
        var placed = manager.Transform;
        Assert.True(manager.DecorationCount > 10);

        float length = gb.Layout.Path!.Length;
        for (int i = 0; i < placed.ChildCount; i++)
        {
            var child = placed.GetChild(i).SceneObject;
            if (child.Name != "Tree") continue;
            float d = gb.Layout.Path.GetClosestDistanceAlongPath(child.Transform.Position);
            Assert.True(d < length - 1e-3f);
            // Each placement is counter value f (f mod 5 of 3 or 4) plus up to a metre either way.
            bool nearKeptValue = false;
            for (int f = (int)MathF.Floor(d - 1); f <= (int)MathF.Ceiling(d + 1); f++)
                if (f >= 0 && f % 5 >= 3 && MathF.Abs(d - f) <= 1.001f) nearKeptValue = true;
            Assert.True(nearKeptValue, $"placement at {d}");
        }
        // The budget of 200 is far beyond the road: placements stop at the end, not at the budget.
        Assert.True(manager.DecorationCount < 2 * length / 5 + 2);
    }

    [Theory]
    // The camera follows from behind and to the right of the tower, so a one-sided row stands
    // on the far, left side (-X of the road's own frame in the game's left-handed axes).
    [InlineData(9, false)]   // a straight road
    [InlineData(2, false)]   // a curving one
    [InlineData(2, true)]
    public void OneSidedRowsStandOnTheLeftAndSymmetricRowsOnBoth(int level, bool symmetric)
    {
        // The scene registers the game's own sets; the fixture replaces them afterwards.
        using var host = new LevelBuildHost();
        EnvSetLibrary.Register(EnvSetLibrary.LaunchOps, () => new[]
        {
            Window("row", 0, 100, new EnvEntry { Prefab = Tree(), IntervalDistance = 4, AwayFromPath = 4, Symmetry = symmetric }),
        });
        GameSession.Current.State.TreeNum = 500;
        var gb = host.Build(level);
        var manager = LevelManager.Instance!;
        int left = 0, right = 0;
        for (int i = 0; i < manager.Transform.ChildCount; i++)
        {
            var t = manager.Transform.GetChild(i);
            if (t.SceneObject.Name != "Tree") continue;
            float d = gb.Layout.Path!.GetClosestDistanceAlongPath(t.Position);
            var onRoad = gb.Layout.Path.GetPointAtDistance(d, HeapHop.Engine.Paths.EndOfPathInstruction.Loop);
            var roadRight = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, gb.Layout.Path.GetRotationAtDistance(d, HeapHop.Engine.Paths.EndOfPathInstruction.Loop));
            float side = System.Numerics.Vector3.Dot(roadRight, t.Position - onRoad);
            Assert.True(MathF.Abs(side) > 3f, $"placement {i} stands {side} beside the road");
            if (side < 0) left++; else right++;
        }
        Assert.True(left >= 3, $"{left} placements");
        Assert.Equal(symmetric ? left : 0, right);
        Assert.Equal(left + right, manager.DecorationCount);
    }

    [Fact]
    public void ScenerySeenFromTooCloseIsSwitchedOffAndTheRestStays()
    {
        // The scene registers the game's own sets; the fixture replaces them afterwards.
        using var host = new LevelBuildHost();
        EnvSetLibrary.Register(EnvSetLibrary.LaunchOps, () => new[]
        {
            Window("houses", 0, 100, new EnvEntry { Prefab = Tree(), IntervalDistance = 8, AwayFromPath = 4, Symmetry = true, UseDespawner = true }),
        });
        GameSession.Current.State.TreeNum = 500;
        var gb = host.Build(5);
        var camera = HeapHop.Engine.Drawing.Camera.Main!;
        var viewer = camera.GetComponentInChildren<EnvironmentDistViewer>();
        Assert.NotNull(viewer);
        // The test moves the camera itself.
        camera.GetComponent<CameraBehaviour>()!.Enabled = false;

        var trees = new List<SceneObject>();
        var manager = LevelManager.Instance!;
        for (int i = 0; i < manager.Transform.ChildCount; i++)
        {
            var o = manager.Transform.GetChild(i).SceneObject;
            if (o.Name == "Tree") trees.Add(o);
        }
        Assert.True(trees.Count > 4);
        Assert.All(trees, t => Assert.Equal(LevelManager.EnvironmentTag, t.Tag));

        // Bring the volume onto one tree: that tree goes, the others stay.
        var near = trees[1];
        PutVolumeOn(camera, viewer!, near.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f));
        host.Engine.Run(3);
        Assert.False(near.ActiveSelf);
        Assert.Equal(trees.Count(t => !t.ActiveSelf), viewer.SwitchedOff);
        // The volume is a few metres across: scenery well away from it is left alone.
        var far = trees.Where(t => System.Numerics.Vector3.Distance(t.Transform.Position, near.Transform.Position) > 10f).ToList();
        Assert.NotEmpty(far);
        Assert.All(far, t => Assert.True(t.ActiveSelf));
    }

    [Theory]
    // A volume 2 wide, 2 high, 4 deep at the origin, looking along +Z or turned 90 degrees to +X.
    [InlineData(0f, 0f, 0f, 2.4f, true)]     // a unit box just over the far face
    [InlineData(0f, 0f, 0f, 2.6f, false)]    // just beyond it
    [InlineData(0f, 1.4f, 0f, 0f, true)]     // beside it, within its half width plus the box's
    [InlineData(0f, 1.6f, 0f, 0f, false)]
    [InlineData(90f, 2.4f, 0f, 0f, true)]    // turned: its depth now runs along X
    [InlineData(90f, 0f, 0f, 2.4f, false)]
    [InlineData(45f, 1.6f, 0f, 1.6f, true)]  // on its turned depth axis, 2.26 from its centre
    [InlineData(45f, 1.6f, 0f, -1.6f, false)] // as far out across its width
    public void TheVolumeMeetsABoxOnlyWhereTheirShapesMeet(float yaw, float x, float y, float z, bool meets)
    {
        var turn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yaw * MathF.PI / 180f);
        var ax = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, turn);
        var ay = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, turn);
        var az = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, turn);
        var half = new System.Numerics.Vector3(1f, 1f, 2f);
        var box = new System.Numerics.Vector3(0.5f, 0.5f, 0.5f);
        Assert.Equal(meets, EnvironmentDistViewer.Overlap(System.Numerics.Vector3.Zero, ax, ay, az, half, new System.Numerics.Vector3(x, y, z), box));
    }

    private static void PutVolumeOn(HeapHop.Engine.Drawing.Camera camera, EnvironmentDistViewer viewer, System.Numerics.Vector3 point)
    {
        var turn = camera.Transform.Rotation;
        camera.Transform.Position = point - System.Numerics.Vector3.Transform(viewer.Center, turn);
    }

    [Theory]
    [InlineData(1.02f, 3)]
    [InlineData(0.85f, 2)]   // two and a half people: the half goes to the even neighbour
    [InlineData(1.19f, 4)]   // three and a half: up to four
    [InlineData(0.34f, 1)]
    public void AWallIsDressedWithAColumnOfModelsAsTallAsItIs(float height, int models)
    {
        Assert.Equal(models, LevelManager.DressingCount(height, 0.34f));
    }
}
