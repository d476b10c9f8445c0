/*
 * Checks which Material instances reach the render list for road segments, walls and city blocks.
 * Tests instantiate templates inside a GameTestHost, change a colour or material, step where
 * start-up work matters, then compare instances or colours. DrawnMaterials reads back what is
 * really drawn, while the other checks look at the renderer's Materials array. SegmentBox supplies
 * a mesh whose three sub-meshes match the segment's three material slots.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Scenery;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Content;

/// <summary>The level recolours four shared materials; every template must draw with those very instances.</summary>
public sealed class LevelMaterialTests
{
    /// <summary>
    /// Fills a render list from the engine and keeps the materials of items that draw this
    /// renderer's mesh. The match is by mesh reference, so a mesh shared with another renderer
    /// would bring in that renderer's items too. List order is kept, and callers index into the
    /// result.
    /// </summary>
    private static Material[] DrawnMaterials(GameTestHost host, MeshRenderer renderer)
    {
        var list = new RenderList();
        SceneDrawer.Fill(host.Engine, list, new Vector2(540, 960));
        var found = new List<Material>();
        foreach (var item in list.DrawItems)
            if (ReferenceEquals(item.Mesh, renderer.Mesh)) found.Add(item.Material);
        return found.ToArray();
    }

    /// <summary>
    /// Sub-mesh 0 is the top plane, 1 the same plane turned half a circle about X to face down, and
    /// 2 the box. Each call returns a new Mesh.
    /// </summary>
    private static Mesh SegmentBox()
    {
        var b = new MeshBuilder();
        b.AddPlane(Matrix4x4.CreateScale(0.6f, 1f, 2f), 1, 1, Color.White, 0);
        b.AddPlane(Matrix4x4.CreateScale(0.6f, 1f, 2f) * Matrix4x4.CreateRotationX(MathF.PI), 1, 1, Color.White, 1);
        b.AddBox(Vector3.Zero, new Vector3(0.6f, 0.1f, 2f), Color.White, 2);
        return b.ToMesh("segment");
    }

    [Fact]
    public void ASegmentDrawsItsTopWithTheRoadMaterialAndItsBottomAndSidesDarker()
    {
        using var host = new GameTestHost();
        var content = new LevelContent();
        var renderer = content.RoadSegment.Instantiate().GetComponent<MeshRenderer>()!;
        Assert.Equal(3, renderer.Materials.Length);
        Assert.Same(content.RoadMat, renderer.Materials[0]);
        // Bottom and sides share one material, distinct from the road's, so a darker shade there
        // leaves the top alone.
        Assert.Same(renderer.Materials[1], renderer.Materials[2]);
        Assert.NotSame(content.RoadMat, renderer.Materials[1]);
        Assert.True(renderer.Materials[1].Color.R < content.RoadMat.Color.R);
    }

    [Fact]
    public void RecolouringTheRoadMaterialRecoloursWhatEverySegmentDraws()
    {
        using var host = new GameTestHost();
        var content = new LevelContent();
        var a = content.RoadSegment.Instantiate().GetComponent<MeshRenderer>()!;
        var b = content.RoadSegment.Instantiate().GetComponent<MeshRenderer>()!;
        // Separate meshes keep the two segments apart, because DrawnMaterials matches by
        // reference.
        a.Mesh = SegmentBox();
        b.Mesh = SegmentBox();
        var blue = Color.FromRgb(0, 207, 255);
        content.RoadMat.Color = blue;
        // The colour is set before this step because the segment works out its side shade when it
        // starts.
        host.Step();

        foreach (var renderer in new[] { a, b })
        {
            var drawn = DrawnMaterials(host, renderer);
            Assert.Equal(3, drawn.Length);
            Assert.Equal(blue, drawn[0].Color);
            // The sides follow the new colour, darker, once the segment has started.
            Assert.Equal(PropColors.Shade(blue, RoadSideShade.Darkening), drawn[2].Color);
        }
    }

    [Fact]
    public void AnEnvironmentSurfaceReplacesEveryMaterialOfOneSegmentOnly()
    {
        using var host = new GameTestHost();
        var content = new LevelContent();
        var dressed = content.RoadSegment.Instantiate();
        var plain = content.RoadSegment.Instantiate().GetComponent<MeshRenderer>()!;
        // Setting GroundMat must take effect at once: the materials are checked with no step in
        // between.
        dressed.GetComponent<SegmentMaterials>()!.GroundMat = EnvMaterials.IceRoad;
        Assert.All(dressed.GetComponent<MeshRenderer>()!.Materials, m => Assert.Same(EnvMaterials.IceRoad, m));
        Assert.Same(content.RoadMat, plain.Materials[0]);
    }

    [Fact]
    public void WallsDrawWithTheSharedWallMaterialBrickedInItsShades()
    {
        using var host = new GameTestHost();
        var content = new LevelContent();
        var wall = content.WallPrefab.Instantiate();
        // The scale is set before the first step, as the wall builds its brick mesh for the scale
        // it starts with.
        wall.Transform.LocalScale = new Vector3(1f, 1.02f, LevelContent.GoalLength);
        host.Step();
        var renderer = wall.GetComponent<MeshRenderer>()!;
        // Recoloured after the wall has started, yet the drawn items must still hold this very
        // instance. The brick shades come from the vertex colours checked below.
        content.WallMat.Color = Color.FromRgb(0, 104, 255);
        var drawn = DrawnMaterials(host, renderer);
        Assert.NotEmpty(drawn);
        Assert.All(drawn, m => Assert.Same(content.WallMat, m));
        Assert.NotNull(renderer.Mesh!.Colors);
    }

    [Fact]
    public void CityBlocksTakeTheLevelsBuildingColour()
    {
        using var host = new GameTestHost();
        var renderer = Decorations.TowerBlockTall.Instantiate().GetComponent<MeshRenderer>()!;
        Assert.Contains(LevelContent.Shared.BuildingMat, renderer.Materials);
        // Listing the material is not enough: its sub-mesh must own triangles, or the colour would
        // never be seen.
        Assert.True(renderer.Mesh!.GetTriangles(DecorMaterials.Building).Length > 0);
    }
}
