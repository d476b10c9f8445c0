/*
 * Checks how static renderers are merged per ground cell and material, when those merges are
 * rebuilt or dropped, and which of them are drawn. Tests place cubes with Static, then call the
 * local Fill, which runs SceneDrawer.Fill and returns the number of draw items and their
 * triangles. Item counts show how much was merged, while triangle counts show whether geometry was
 * lost, doubled or culled. Distances are given in StaticBatcher.CellLength where it matters which
 * cell a cube falls in.
 */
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

    /// <summary>
    /// Counts only the submesh each item draws, as a merged mesh may hold more than that.
    /// GetTriangles returns vertex indices, three to a triangle, hence the division.
    /// </summary>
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
        // Ten cubes within one cell of ground.
        float step = StaticBatcher.CellLength * 0.9f / 10f;
        for (int i = 0; i < 10; i++) Static(new Vector3(i * step, 0, 2), i % 2 == 0 ? Stone : Grass);
        var list = new RenderList();

        var (items, triangles) = Fill(engine, list);

        Assert.Equal(2, items);
        Assert.Equal(10 * Cube.TriangleCount, triangles);
        // Even indices are stone, so the last stone cube is number 8 and not 9. Vertices are
        // already in world space, which is why the item's matrix is the identity and the largest X
        // can be read straight from the mesh.
        var stone = list.DrawItems.ToArray().Single(d => ReferenceEquals(d.Material, Stone));
        Assert.Equal(Matrix4x4.Identity, stone.World);
        Assert.Equal(8 * step + 0.5f, stone.Mesh.Vertices.Max(v => v.X), 3); // the last stone cube and its half width
    }

    [Fact]
    public void TheMergeFollowsMovesRemovalsAndMaterialChangesButIsNotRebuiltWhenNothingChanges()
    {
        using var engine = new GameEngine();
        var a = Static(new Vector3(0, 0, 2), Stone);
        var b = Static(new Vector3(StaticBatcher.CellLength * 0.5f, 0, 2), Stone);
        var list = new RenderList();
        var batches = engine.Drawables.StaticBatches;

        Fill(engine, list);
        // The count is taken after the first fill and compared relatively, so the test does not
        // care how many builds the first fill needs.
        int built = batches.Rebuilds;
        Fill(engine, list);
        Assert.Equal(built, batches.Rebuilds);

        // From 0.5 to 0.8 of a cell keeps the cube in the same cell as the other one. There is
        // still one merge, so index 0 is the right item, and its vertices must show the new place.
        b.Transform.Position = new Vector3(StaticBatcher.CellLength * 0.8f, 0, 2);
        Fill(engine, list);
        Assert.Equal(StaticBatcher.CellLength * 0.8f + 0.5f, list.DrawItems[0].Mesh.Vertices.Max(v => v.X), 3);

        a.Enabled = false;
        var (items, triangles) = Fill(engine, list);
        Assert.Equal((1, Cube.TriangleCount), (items, triangles));

        // The other cube is still disabled, so nothing is left in stone and the only item must be
        // the grass one.
        b.Material = Grass;
        Fill(engine, list);
        Assert.Same(Grass, list.DrawItems[0].Material);
    }

    [Theory]
    [InlineData(true, false)]  // each level recolours the same ground with clones of the shared materials
    [InlineData(false, true)]  // the same materials, the road laid elsewhere
    [InlineData(true, true)]
    public void LevelLoadsKeepOnlyTheMergesOfTheLevelInPlay(bool materialsPerLevel, bool roadMoves)
    {
        using var engine = new GameEngine();
        // Captured by the scene callback below and used as the loop variable, so each load reads
        // the current level number when it places its road.
        int level = 0;
        engine.Scenes.Register("level", _ =>
        {
            var stone = materialsPerLevel ? Stone.Clone() : Stone;
            var grass = materialsPerLevel ? Grass.Clone() : Grass;
            // A shift of ten cells per level is more than the three cells the road covers, so no
            // level shares a cell with the one before.
            float start = roadMoves ? level * 10f * StaticBatcher.CellLength : 0f;
            // Three cells along the road, two materials in each.
            for (int i = 0; i < 6; i++) Static(new Vector3(start + (i / 2 + 0.5f) * StaticBatcher.CellLength, 0, 2), i % 2 == 0 ? stone : grass);
        });
        var list = new RenderList();
        var batches = engine.Drawables.StaticBatches;

        for (level = 0; level < 12; level++)
        {
            engine.Scenes.LoadNow("level");
            var (items, triangles) = Fill(engine, list);
            // Three cells with two materials each give 6 items, one cube in each.
            Assert.Equal((6, 6 * Cube.TriangleCount), (items, triangles));
            // Merges of earlier levels must be gone and not merely undrawn. If they stayed, new
            // materials or new cells would bring the count to 12 after the second load and 72
            // after the last.
            Assert.Equal(6, batches.BatchCount);
        }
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

        // Merges are culled as a whole, so the count of one cube holds only because the three
        // cubes lie in different cells.
        Assert.Equal(Cube.TriangleCount, triangles);
    }

    [Fact]
    public void DynamicRenderersStillDrawOnTheirOwn()
    {
        using var engine = new GameEngine();
        // Both renderers share mesh and material, so IsStatic alone keeps them apart: two items
        // and not one.
        Static(new Vector3(0, 0, 2), Stone);
        var mover = new SceneObject("mover").AddComponent<MeshRenderer>();
        mover.Mesh = Cube;
        mover.Material = Stone;
        var list = new RenderList();

        var (items, _) = Fill(engine, list);

        Assert.Equal(2, items);
    }

    [Fact]
    public void CellsBesideTheViewAreNotDrawn()
    {
        using var engine = new GameEngine();
        new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Static(new Vector3(0, 0, 10), Stone);    // in view
        Static(new Vector3(20, 0, 10), Stone);   // as near, but well to the right
        Static(new Vector3(-20, 0, 10), Stone);  // and to the left
        var list = new RenderList();

        var (_, triangles) = Fill(engine, list);

        // At depth 10 the view reaches about 3.25 to each side, so the cubes at x = 20 and -20 are
        // well outside although their depth is the same.
        Assert.Equal(Cube.TriangleCount, triangles);
    }

    [Fact]
    public void ALargeMemberIsCutAlongTheCellsSoOnlyItsPartInViewIsDrawn()
    {
        using var engine = new GameEngine();
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // From a height of 5, looking down at 45 degrees, the middle of the view meets the ground
        // at z = 5.
        cam.Transform.SetPositionAndRotation(new Vector3(0, 5, 0), MathUtil.LookRotation(new Vector3(0, -1, 1)));
        cam.Fog = new FogSettings(true, 10f, 40f);
        // A 200 x 200 ground of 2 m squares, one renderer.
        var ground = new MeshBuilder().AddPlane(Matrix4x4.CreateScale(200, 1, 200), 100, 100).ToMesh("ground");
        var r = new SceneObject("ground").AddComponent<MeshRenderer>();
        r.Mesh = ground;
        r.Material = Grass;
        r.IsStatic = true;
        var list = new RenderList();

        var (_, triangles) = Fill(engine, list);

        // At most a twentieth of the ground may be drawn. Without the cut the single renderer
        // would be in view as a whole and bring all its triangles.
        Assert.True(triangles < ground.TriangleCount / 20, $"{triangles} of {ground.TriangleCount} triangles drawn");
        // The ground where the middle of the view meets it is drawn, once.
        var spot = new Vector2(0.5f, 4.7f);
        // The spot lies off the edges and diagonals of the 2 m squares. Covers counts a point on
        // an edge as inside, so a spot on a shared edge would be counted twice. Zero here means a
        // hole, two means a doubled piece.
        int covering = 0;
        foreach (var item in list.DrawItems)
        {
            var v = item.Mesh.Vertices;
            var t = item.Mesh.GetTriangles(item.SubMeshIndex);
            for (int k = 0; k < t.Length; k += 3)
                if (Covers(v[t[k]], v[t[k + 1]], v[t[k + 2]], spot)) covering++;
        }
        Assert.Equal(1, covering);
    }

    /// <summary>
    /// Seen from above: heights are ignored, and p.Y is compared with world Z. The point is inside
    /// when it lies on the same side of all three edges, whichever way the triangle is wound. For
    /// corners (0, 0), (2, 0), (0, 2) in X and Z and the point (0.5, 0.5) the sides are 1, 2 and 1,
    /// so it is covered.
    /// </summary>
    private static bool Covers(Vector3 a, Vector3 b, Vector3 c, Vector2 p)
    {
        static float Side(Vector3 from, Vector3 to, Vector2 p) => (to.X - from.X) * (p.Y - from.Z) - (to.Z - from.Z) * (p.X - from.X);
        float ab = Side(a, b, p), bc = Side(b, c, p), ca = Side(c, a, p);
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    }
}
