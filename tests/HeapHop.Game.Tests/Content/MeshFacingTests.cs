/*
 * Builds procedural meshes by name and checks which way their triangles face. One theory compares
 * winding with the stored normals for each mesh in the table, and another compares it with the
 * direction away from the shape's centre for a few closed ones. The last test turns a guide marker
 * as the level build does and looks at its highest glyph vertex.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Tests.Content;

/// <summary>
/// Front faces wind clockwise seen from the front, so each triangle's cross(b - a, c - a) must
/// point the way its normals do; for the closed convex pieces it must also point outwards.
/// </summary>
public sealed class MeshFacingTests
{
    /// <summary>
    /// Holds builders rather than finished meshes, so a builder that throws fails only the tests
    /// that call it, not the whole class.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Meshes = new()
    {
        ["prism"] = () =>
        {
            var w = new FacetWriter();
            ReadOnlySpan<Vector2> hexagon = [new(1f, 0f), new(0.5f, 0.8f), new(-0.5f, 0.8f), new(-1f, 0f), new(-0.5f, -0.8f), new(0.5f, -0.8f)];
            w.AddPrism(hexagon, 0.4f, Color.White, Color.White);
            return w.ToMesh("hexagon");
        },
        ["prism reversed"] = () =>
        {
            var w = new FacetWriter();
            ReadOnlySpan<Vector2> triangle = [new(0f, 1f), new(-1f, -1f), new(1f, -1f)];
            w.AddPrism(triangle, 0.2f, Color.White, Color.White);
            return w.ToMesh("triangle");
        },
        ["checker box"] = () => PatternedBox.Build(new Vector3(1f, 0.68f, 0.3f), BoxPattern.FinishChecker),
        ["brick box"] = () => PatternedBox.Build(new Vector3(1f, 1.36f, 0.3f), BoxPattern.Bricks),
        ["guide marker"] = () => GuideMarkerTemplates.BuildMesh(3),
        ["bolt"] = BoltTemplate.BuildMesh,
        ["ground"] = GroundTemplate.BuildMesh,
    };

    public static TheoryData<string> Names => new(Meshes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryTriangleWindsTheWayItsNormalsPoint(string name)
    {
        var mesh = Meshes[name]();
        // Runs before the loops below, which use the triangle indices to reach into the vertices
        // and normals.
        mesh.Validate();
        var v = mesh.Vertices;
        var n = mesh.Normals!;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                // Only the sign counts, as the cross product's length grows with the triangle's
                // area. A triangle without area gives 0 and fails as well.
                Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"{name}: triangle {i / 3} of sub-mesh {s} is wound against its normal");
            }
        }
    }

    [Theory]
    [InlineData("prism")]
    [InlineData("prism reversed")]
    [InlineData("checker box")]
    public void ClosedShapesFaceOutwards(string name)
    {
        var mesh = Meshes[name]();
        var v = mesh.Vertices;
        var centre = Vector3.Zero;
        foreach (var p in v) centre += p;
        // The mean of the vertices lies inside a convex shape, which makes it a fair reference for
        // outwards.
        centre /= v.Length;
        var t = mesh.GetTriangles();
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var face = Vector3.Cross(v[t[i + 1]] - a, v[t[i + 2]] - a);
            var mid = (a + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // With the centre at the origin, a triangle whose middle is (0, 0, -0.5) passes only
            // if its cross product has a negative Z, that is, if it faces away from the centre.
            Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void TheGuideMarkersGlyphFacesTheSkyOnceLaidFlat()
    {
        // The build turns the marker a quarter about X; its glyph must then look up, not into the road.
        var mesh = GuideMarkerTemplates.BuildMesh(1);
        // This turn takes (0, 0, -1) to (0, 1, 0), so a glyph facing -Z in the mesh ends up facing
        // the sky.
        var layFlat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var glyph = mesh.GetTriangles(0);
        float topY = float.MinValue;
        Vector3 topNormal = default;
        for (int i = 0; i < glyph.Length; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[glyph[i]], layFlat);
            // The small margin keeps rounding noise between equally high vertices from replacing
            // the normal already found.
            if (p.Y > topY + 1e-5f) { topY = p.Y; topNormal = Vector3.Transform(mesh.Normals![glyph[i]], layFlat); }
        }
        Assert.True(topY > 0f);
        // 0.99 allows a tilt of about eight degrees from straight up.
        Assert.True(topNormal.Y > 0.99f);
    }
}
