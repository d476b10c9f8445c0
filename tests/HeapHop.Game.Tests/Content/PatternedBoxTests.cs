/*
 * Checks that PatternedBox fits its checker squares and bricks to the size a box will have in the
 * world. The mesh itself stays about one unit high and the object's scale stretches it, so
 * FrontCellHeights multiplies local heights by that scale. Two theories build meshes directly for
 * several heights, and the last test goes through the wall prefab and its start-up.
 */
using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Tests.Content;

/// <summary>Walls and the goal block are stretched by the build; their pattern must keep its size in the world.</summary>
public sealed class PatternedBoxTests
{
    /// <summary>World heights of the quads on the box's front face (normal -Z), lifted bricks included.</summary>
    private static List<float> FrontCellHeights(Mesh mesh, float scaleY)
    {
        var heights = new List<float>();
        var v = mesh.Vertices;
        var n = mesh.Normals!;
        // The writer emits one quad per four vertices.
        for (int q = 0; q + 3 < v.Length; q += 4)
        {
            // Keeps only quads facing -Z, judged by their first vertex. The edges of lifted bricks
            // face other ways and drop out.
            if (n[q].Z > -0.99f) continue;
            float min = MathF.Min(MathF.Min(v[q].Y, v[q + 1].Y), MathF.Min(v[q + 2].Y, v[q + 3].Y));
            float max = MathF.Max(MathF.Max(v[q].Y, v[q + 1].Y), MathF.Max(v[q + 2].Y, v[q + 3].Y));
            // For example, a cell 0.25 high in the mesh of a 0.68 m box is 0.17 m high in the
            // world.
            heights.Add((max - min) * scaleY);
        }
        return heights;
    }

    [Theory]
    [InlineData(0.34f)]
    [InlineData(0.68f)]
    [InlineData(2.04f)]
    public void FinishSquaresStayAboutFifteenCentimetresWhateverTheHeight(float height)
    {
        var mesh = PatternedBox.Build(new Vector3(1f, height, 0.3f), BoxPattern.FinishChecker);
        var cells = FrontCellHeights(mesh, height);
        Assert.NotEmpty(cells);
        Assert.All(cells, h => Assert.InRange(h, 0.1f, 0.2f));
        Assert.Equal(2, mesh.Colors!.Distinct().Count());
    }

    [Theory]
    [InlineData(0.34f)]
    [InlineData(1.02f)]
    [InlineData(3.4f)]
    public void BrickCoursesKeepTheirHeightAsTheWallGrows(float height)
    {
        var mesh = PatternedBox.Build(new Vector3(1f, height, 0.3f), BoxPattern.Bricks);
        // Leaves out quads as tall as the whole wall, which are not bricks. The 0.99 absorbs
        // rounding.
        var bricks = FrontCellHeights(mesh, height).Where(h => h < height * 0.99f).ToList();
        // Asks for at least three bricks per full course. The cast rounds down, so a partial
        // course adds nothing to the demand.
        Assert.True(bricks.Count >= (int)(height / PatternedBox.BrickCourse) * 3);
        Assert.All(bricks, h => Assert.InRange(h, PatternedBox.BrickCourse * 0.7f, PatternedBox.BrickCourse * 1.3f));
    }

    [Fact]
    public void AWallBuildsItsPatternForTheScaleItStartsWith()
    {
        using var host = new GameTestHost();
        var wall = LevelContent.Shared.WallPrefab.Instantiate();
        var renderer = wall.GetComponent<MeshRenderer>()!;
        var before = renderer.Mesh;
        // Must come before the first step, since the wall reads its scale when it starts.
        wall.Transform.LocalScale = new Vector3(1f, 1.36f, LevelContent.GoalLength);
        host.Step();
        Assert.NotSame(before, renderer.Mesh);
        // A unit box reaches 0.5 from its centre, and the extra 0.02 leaves room for lifted
        // bricks. Had the scale been baked into the vertices, they would reach 0.68.
        Assert.All(renderer.Mesh!.Vertices, p => Assert.InRange(MathF.Abs(p.Y), 0f, 0.52f));
        var courses = FrontCellHeights(renderer.Mesh, 1.36f).Where(h => h < 1f).ToList();
        Assert.All(courses, h => Assert.InRange(h, PatternedBox.BrickCourse * 0.7f, PatternedBox.BrickCourse * 1.3f));
    }
}
