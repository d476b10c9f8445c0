/*
 * Builds the vertices, outward normals, texture coordinates and triangles of each basic shape by
 * appending them to a PrimitiveScratch. MeshBuilder resets that scratch, calls one generator, then
 * transforms and copies out the result. Winding is left to the scratch, which turns each triangle
 * to agree with its vertex normals, so a wrong normal here would also turn the face around. Box,
 * plane and quad mark themselves as already faceted and keep their shared vertices, while the
 * round shapes leave the flag off so that flat shading can split them. Sphere, capsule and
 * cylinder sides are rows of rings stitched together.
 */
using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>Local-space shapes for <see cref="MeshBuilder"/>: unit sized and centred on the origin.</summary>
internal static class PrimitiveGenerator
{
    public static void Box(PrimitiveScratch s)
    {
        // With the flag set, MeshBuilder copies the 24 vertices as they are; without it, flat
        // shading would split the 12 triangles into 36.
        s.AlreadyFaceted = true;
        Face(s, Vector3.UnitX, Vector3.UnitZ);
        Face(s, -Vector3.UnitX, Vector3.UnitZ);
        Face(s, Vector3.UnitY, Vector3.UnitX);
        Face(s, -Vector3.UnitY, Vector3.UnitX);
        Face(s, Vector3.UnitZ, Vector3.UnitX);
        Face(s, -Vector3.UnitZ, Vector3.UnitX);
    }

    /// <summary>A 1 x 1 square in the XZ plane facing +Y, split into a grid.</summary>
    public static void Plane(PrimitiveScratch s, int cellsX, int cellsZ)
    {
        s.AlreadyFaceted = true;
        // At least one cell each way, since the counts are divisors below.
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var u = (float)x / cellsX;
                var v = (float)z / cellsZ;
                s.AddVertex(new Vector3(u - 0.5f, 0f, v - 0.5f), Vector3.UnitY, new Vector2(u, v));
            }
        }

        // A row holds one more vertex than it has cells. With cellsX = 2 the row is 3, so cell x =
        // 1, z = 0 has corners 1, 2, 5 and 4.
        var row = cellsX + 1;
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var i = z * row + x;
                s.AddQuad(i, i + 1, i + row + 1, i + row);
            }
        }
    }

    /// <summary>A 1 x 1 square in the XY plane facing -Z, towards a camera that looks along +Z.</summary>
    public static void Quad(PrimitiveScratch s)
    {
        s.AlreadyFaceted = true;
        var n = -Vector3.UnitZ;
        var a = s.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 0f));
        var b = s.AddVertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 0f));
        var c = s.AddVertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 1f));
        var d = s.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 1f));
        s.AddQuad(a, b, c, d);
    }

    /// <summary>A sphere of radius 0.5 in latitude rings; the poles are single points.</summary>
    public static void Sphere(PrimitiveScratch s, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var first = s.Positions.Count;
        // Both end rings shrink to a point but still hold segments + 1 vertices, so each pole quad
        // has one triangle without area, which the scratch drops. 10 segments and 6 rings give 7
        // rows of 11 vertices and 100 triangles.
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            AddRing(s, segments, MathF.Sin(polar), MathF.Cos(polar), 0.5f, 0f, 1f - (float)r / rings);
        }

        StitchRings(s, first, segments, rings + 1);
    }

    /// <summary>
    /// A capsule along Y of the given radius and total height (caps included); heights below
    /// twice the radius give a sphere.
    /// </summary>
    public static void Capsule(PrimitiveScratch s, float radius, float height, int segments, int capRings)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        // Half the length of the straight part. Radius 0.5 and height 2 give 0.5, putting the
        // equators at y = ±0.5 and the poles at ±1.
        var halfCylinder = MathF.Max(0f, height * 0.5f - radius);
        var first = s.Positions.Count;
        var rows = 0;
        for (var r = 0; r <= capRings; r++)
        {
            var polar = MathF.PI * 0.5f * r / capRings;
            AddRing(s, segments, MathF.Sin(polar), MathF.Cos(polar), radius, halfCylinder, 1f - 0.5f * r / capRings);
            rows++;
        }

        // Starts at the equator again, lower down, so stitching the two equator rings makes the
        // straight wall. When halfCylinder is 0 they coincide and the scratch drops the quads
        // between them.
        for (var r = 0; r <= capRings; r++)
        {
            var polar = MathF.PI * 0.5f * (1f + (float)r / capRings);
            AddRing(s, segments, MathF.Sin(polar), MathF.Cos(polar), radius, -halfCylinder, 0.5f - 0.5f * r / capRings);
            rows++;
        }

        StitchRings(s, first, segments, rows);
    }

    /// <summary>A closed cylinder of radius 0.5 and height 1 along Y.</summary>
    public static void Cylinder(PrimitiveScratch s, int segments)
    {
        segments = Math.Max(3, segments);
        var first = s.Positions.Count;
        AddRing(s, segments, 1f, 0f, 0.5f, 0.5f, 1f, normalY: 0f);
        AddRing(s, segments, 1f, 0f, 0.5f, -0.5f, 0f, normalY: 0f);
        StitchRings(s, first, segments, 2);
        // Caps bring their own vertices, so the rim stays a hard edge even under smooth shading.
        Cap(s, segments, 0.5f, 1f);
        Cap(s, segments, -0.5f, -1f);
    }

    /// <summary>A cone with a base of radius 0.5 at y = -0.5 and its apex at y = +0.5.</summary>
    public static void Cone(PrimitiveScratch s, int segments)
    {
        segments = Math.Max(3, segments);
        // The side's normal leans up by the slope: rise of radius 0.5 over height 1.
        var baseFirst = s.Positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var angle = MathF.Tau * j / segments;
            var (sin, cos) = MathF.SinCos(angle);
            // Perpendicular to the side: the line from base to apex is (-0.5 cos, 1, -0.5 sin),
            // and its dot product with (cos, 0.5, sin) is -0.5 + 0.5 = 0.
            var normal = Vector3.Normalize(new Vector3(cos, 0.5f, sin));
            s.AddVertex(new Vector3(cos * 0.5f, -0.5f, sin * 0.5f), normal, new Vector2((float)j / segments, 0f));
        }

        // Each segment has its own apex vertex, with the normal of the segment's middle angle,
        // because one shared apex could hold only one direction.
        for (var j = 0; j < segments; j++)
        {
            var angle = MathF.Tau * (j + 0.5f) / segments;
            var (sin, cos) = MathF.SinCos(angle);
            var normal = Vector3.Normalize(new Vector3(cos, 0.5f, sin));
            var apex = s.AddVertex(new Vector3(0f, 0.5f, 0f), normal, new Vector2((j + 0.5f) / segments, 1f));
            s.AddTriangle(baseFirst + j, baseFirst + j + 1, apex);
        }

        Cap(s, segments, -0.5f, -1f);
    }

    /// <summary>
    /// The across vector must be of unit length and perpendicular to the normal, or the face is not
    /// a unit square.
    /// </summary>
    private static void Face(PrimitiveScratch s, Vector3 normal, Vector3 across)
    {
        var up = Vector3.Cross(across, normal);
        var center = normal * 0.5f;
        var a = s.AddVertex(center - across * 0.5f - up * 0.5f, normal, new Vector2(0f, 0f));
        var b = s.AddVertex(center + across * 0.5f - up * 0.5f, normal, new Vector2(1f, 0f));
        var c = s.AddVertex(center + across * 0.5f + up * 0.5f, normal, new Vector2(1f, 1f));
        var d = s.AddVertex(center - across * 0.5f + up * 0.5f, normal, new Vector2(0f, 1f));
        s.AddQuad(a, b, c, d);
    }

    /// <summary>
    /// One ring of segments + 1 vertices (the seam is doubled so texture coordinates wrap).
    /// Position = (ringSin * cos, ringCos, ringSin * sin) * radius + (0, offsetY, 0).
    /// </summary>
    private static void AddRing(
        PrimitiveScratch s, int segments, float ringSin, float ringCos, float radius, float offsetY, float v,
        float? normalY = null)
    {
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / segments);
            var direction = new Vector3(ringSin * cos, ringCos, ringSin * sin);
            // The direction is already of unit length because callers pass the sine and cosine of
            // one angle; normalY replaces only the vertical part.
            var normal = normalY is { } y ? Vector3.Normalize(new Vector3(cos, y, sin)) : direction;
            s.AddVertex(direction * radius + new Vector3(0f, offsetY, 0f), normal, new Vector2((float)j / segments, v));
        }
    }

    /// <summary>
    /// Expects rows of segments + 1 vertices stored back to back from first. With 10 segments, r =
    /// 1 and j = 2 give a = first + 13 and b = first + 24.
    /// </summary>
    private static void StitchRings(PrimitiveScratch s, int first, int segments, int rows)
    {
        var stride = segments + 1;
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + r * stride + j;
                var b = a + stride;
                s.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }

    private static void Cap(PrimitiveScratch s, int segments, float y, float normalSign)
    {
        var normal = new Vector3(0f, normalSign, 0f);
        var center = s.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = s.Positions.Count;
        for (var j = 0; j < segments; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / segments);
            s.AddVertex(new Vector3(cos * 0.5f, y, sin * 0.5f), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }

        for (var j = 0; j < segments; j++)
        {
            // The rim has no doubled seam, so the index wraps: with 10 segments the last triangle
            // joins rim vertices 9 and 0.
            s.AddTriangle(center, first + j, first + (j + 1) % segments);
        }
    }
}
