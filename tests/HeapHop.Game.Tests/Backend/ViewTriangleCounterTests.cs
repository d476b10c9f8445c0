/*
 * Checks how many triangles ViewTriangleCounter finds in a camera's view, first for bare corners
 * in world space, then for draw items that carry their own world matrices. Both tests share one
 * camera and a square clip matrix made from it. A triangle may be dropped only when its three
 * corners all lie beyond the same side of the view, so one that merely crosses the view still
 * counts.
 */
using System.Numerics;
using HeapHop.Engine.Raylib;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Tests.Backend;

public sealed class ViewTriangleCounterTests
{
    // The camera stands at the origin and looks along +Z; at 10 m the view is about 11.5 m wide and high.
    private static readonly CameraView Camera = new() { FieldOfView = 60f, Near = 0.3f, Far = 100f };

    /// <summary>
    /// At 10 m the view reaches about 5.8 m to each side (10 · tan 30°), so corners at x = -30 and
    /// -29 are both out. The last row has no corner in view, yet no single side has all three
    /// beyond it, so it must count.
    /// </summary>
    public static TheoryData<string, Vector3[], bool> Triangles => new()
    {
        { "in front", Tri(new Vector3(0, 0, 10)), true },
        { "behind the camera", Tri(new Vector3(0, 0, -10)), false },
        { "off to the left", Tri(new Vector3(-30, 0, 10)), false },
        { "off to the right", Tri(new Vector3(30, 0, 10)), false },
        { "above", Tri(new Vector3(0, 30, 10)), false },
        { "below", Tri(new Vector3(0, -30, 10)), false },
        { "past the far plane", Tri(new Vector3(0, 0, 150)), false },
        { "across the left edge", new[] { new Vector3(-30, 0, 10), new Vector3(0, 0, 10), new Vector3(-30, 1, 10) }, true },
        { "from behind the camera into the view", new[] { new Vector3(0, 0, -5), new Vector3(0, 0, 10), new Vector3(1, 0, 10) }, true },
        { "two corners left and one right, spanning the view", new[] { new Vector3(-30, 0, 10), new Vector3(30, 0, 10), new Vector3(-30, 1, 10) }, true },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void ATriangleIsOutsideOnlyWhenAllItsCornersAreBeyondOneSide(string name, Vector3[] corners, bool inside)
    {
        var counter = new ViewTriangleCounter();
        var toClip = Camera.ViewProjectionMatrix(1f);
        Assert.True(counter.Count(corners, new[] { 0, 1, 2 }, toClip) == (inside ? 1 : 0), name);
    }

    [Fact]
    public void TheItemsWorldPlaceIsWhereItIsCounted()
    {
        var mesh = new Mesh { Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) } };
        // The same corners are listed in both windings, so each item holds two triangles. The
        // expected 2 is two from the item at z = 10 and none from the one at z = -10: facing away
        // does not drop a triangle.
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 1 }, 0);
        var material = new Material();
        var items = new[]
        {
            new DrawItem(mesh, 0, material, Matrix4x4.CreateTranslation(0, 0, 10)),
            new DrawItem(mesh, 0, material, Matrix4x4.CreateTranslation(0, 0, -10)),
        };
        Assert.Equal(2, new ViewTriangleCounter().Count(items, Camera.ViewProjectionMatrix(1f)));
    }

    private static Vector3[] Tri(Vector3 at) => new[] { at, at + new Vector3(1, 0, 0), at + new Vector3(0, 1, 0) };
}
