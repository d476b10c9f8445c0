using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Drawing;

public sealed class StaticBatcherTests
{
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("cube");
    private static readonly Material Stone = new("stone", Color.FromRgb(120, 120, 120));
    private static readonly Material Grass = new("grass", Color.FromRgb(40, 160, 60));

    private static MeshRenderer Static(Vector3 at, Material material)
    {
        var r = new SceneObject("static").AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = material;
        r.IsStatic = true;
        r.Transform.Position = at;
        return r;
    }

    private static (int items, int triangles) Fill(GameEngine engine, RenderList list)
    {
        SceneDrawer.Fill(engine, list, new Vector2(540, 960));
        int triangles = 0;
        foreach (var item in list.DrawItems) triangles += item.Mesh.GetTriangles(item.SubMeshIndex).Length / 3;
        return (list.DrawCount, triangles);
    }

    [Fact]
    public void StaticRenderersAreDrawnAsOneMergePerMaterialInWorldSpace()
    {
        using var engine = new GameEngine();
        for (int i = 0; i < 10; i++) Static(new Vector3(i, 0, 2), i % 2 == 0 ? Stone : Grass);
        var list = new RenderList();

        var (items, triangles) = Fill(engine, list);

        Assert.Equal(2, items);
        Assert.Equal(10 * Cube.TriangleCount, triangles);
        var stone = list.DrawItems.ToArray().Single(d => ReferenceEquals(d.Material, Stone));
        Assert.Equal(Matrix4x4.Identity, stone.World);
        Assert.Equal(8.5f, stone.Mesh.Vertices.Max(v => v.X), 3); // the cube at x = 8 reaches 8.5
    }

    [Fact]
    public void TheMergeFollowsMovesRemovalsAndMaterialChangesButIsNotRebuiltWhenNothingChanges()
    {
        using var engine = new GameEngine();
        var a = Static(new Vector3(0, 0, 2), Stone);
        var b = Static(new Vector3(3, 0, 2), Stone);
        var list = new RenderList();
        var batches = engine.Drawables.StaticBatches;

        Fill(engine, list);
        int built = batches.Rebuilds;
        Fill(engine, list);
        Assert.Equal(built, batches.Rebuilds);

        b.Transform.Position = new Vector3(7, 0, 2);
        Fill(engine, list);
        Assert.Equal(7.5f, list.DrawItems[0].Mesh.Vertices.Max(v => v.X), 3);

        a.Enabled = false;
        var (items, triangles) = Fill(engine, list);
        Assert.Equal((1, Cube.TriangleCount), (items, triangles));

        b.Material = Grass;
        Fill(engine, list);
        Assert.Same(Grass, list.DrawItems[0].Material);
    }

    [Fact]
    public void StretchesBehindTheCameraOrBeyondTheFogAreNotDrawn()
    {
        using var engine = new GameEngine();
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Fog = new FogSettings(true, 10f, 40f);
        Static(new Vector3(0, 0, -40), Stone);   // behind
        Static(new Vector3(0, 0, 8), Stone);     // in view
        Static(new Vector3(0, 0, 200), Stone);   // lost in the fog
        var list = new RenderList();

        var (_, triangles) = Fill(engine, list);

        Assert.Equal(Cube.TriangleCount, triangles);
    }

    [Fact]
    public void DynamicRenderersStillDrawOnTheirOwn()
    {
        using var engine = new GameEngine();
        Static(new Vector3(0, 0, 2), Stone);
        var mover = new SceneObject("mover").AddComponent<MeshRenderer>();
        mover.Mesh = Cube;
        mover.Material = Stone;
        var list = new RenderList();

        var (items, _) = Fill(engine, list);

        Assert.Equal(2, items);
    }
}
