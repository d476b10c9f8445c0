/*
 * Checks the geometry that MeshBuilder produces: counts, bounds, winding, normals, sub-meshes,
 * vertex colours and level of detail. Most tests chain Add calls on a builder, turn it into a Mesh
 * with ToMesh and then walk its triangles three indices at a time. The Add helper maps a Primitive
 * to the matching builder call, so the closed-shape tests can run one set of checks over every
 * shape, shading and transform.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// ClosedShapes walks all values of this enum, so a new member is tested at once but needs its
    /// own case in Add, which throws otherwise.
    /// </summary>
    public enum Primitive
    {
        Box,
        Sphere,
        Capsule,
        Cylinder,
        Cone,
    }

    public static TheoryData<Primitive, Shading, Matrix4x4> ClosedShapes()
    {
        var data = new TheoryData<Primitive, Shading, Matrix4x4>();
        // Identity, a turned and unevenly scaled placement, and a mirror. The mirror has a
        // negative determinant and reverses the winding, so the builder must turn the triangles
        // round to keep them facing outwards.
        var transforms = new[]
        {
            Matrix4x4.Identity,
            MeshBuilder.Trs(new Vector3(4f, -2f, 7f), Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f), new Vector3(2f, 0.5f, 3f)),
            Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(1f, 2f, 3f),
        };
        foreach (var primitive in Enum.GetValues<Primitive>())
        {
            foreach (var shading in Enum.GetValues<Shading>())
            {
                foreach (var transform in transforms)
                {
                    data.Add(primitive, shading, transform);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_unit_normals_in_range_indices_and_outward_faces(Primitive primitive, Shading shading, Matrix4x4 transform)
    {
        var mesh = Add(new MeshBuilder(shading), primitive, transform).ToMesh();
        // The shapes are built around their local origin, so its transformed position is the
        // centre to measure outwards from.
        var center = Vector3.Transform(Vector3.Zero, transform);

        mesh.Validate();
        Assert.True(mesh.TriangleCount > 0);
        Assert.All(mesh.Normals!, n => Assert.Equal(1f, n.Length(), 3));
        var triangles = mesh.GetTriangles();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[triangles[i]], mesh.Vertices[triangles[i + 1]], mesh.Vertices[triangles[i + 2]]);
            // The cross product follows the order of the corners, so its sign tells which side is
            // the front, independently of the stored normals.
            var face = Vector3.Cross(b - a, c - a);
            // Every shape here is convex around its origin, so a front face points away from it.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, $"{primitive} triangle {i / 3} faces inward");
            // The three normals are summed because under smooth shading each one may lean away
            // from the flat face; together they must still point to its side.
            var vertexNormals = mesh.Normals![triangles[i]] + mesh.Normals[triangles[i + 1]] + mesh.Normals[triangles[i + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{primitive} triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [InlineData(Shading.Flat)]
    [InlineData(Shading.Smooth)]
    public void A_box_is_six_faces_of_four_vertices(Shading shading)
    {
        var mesh = new MeshBuilder(shading).AddBox(Matrix4x4.Identity).ToMesh();

        // Six faces of four vertices make 24 under either shading, so the corners are not merged
        // even when smooth and the edges stay sharp. Two triangles per face make 12.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(new AxisAlignedBox(new Vector3(-0.5f), new Vector3(0.5f)), mesh.Bounds);
    }

    [Fact]
    public void Box_transform_places_and_sizes_it()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(10f, 0f, 0f), new Vector3(2f, 4f, 6f)).ToMesh();

        // The size is the full extent around the centre: in X, 10 - 2 / 2 = 9 and 10 + 2 / 2 = 11.
        Assert.Equal(new Vector3(9f, -2f, -3f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(11f, 2f, 3f), mesh.Bounds.Max);
    }

    [Fact]
    public void Normals_stay_perpendicular_to_surfaces_under_non_uniform_scale()
    {
        var transform = MeshBuilder.Trs(Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0.5f, 0.4f, 0f), new Vector3(1f, 5f, 0.2f));
        var mesh = new MeshBuilder().AddBox(transform).ToMesh();

        var triangles = mesh.GetTriangles();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = mesh.Vertices[triangles[i]];
            var normal = mesh.Normals![triangles[i]];
            // Two edges from the same corner span the triangle, so a normal at right angles to
            // both is perpendicular to the whole surface.
            Assert.Equal(0f, Vector3.Dot(normal, mesh.Vertices[triangles[i + 1]] - a), 3);
            Assert.Equal(0f, Vector3.Dot(normal, mesh.Vertices[triangles[i + 2]] - a), 3);
        }
    }

    [Theory]
    [InlineData(8, 4)]
    [InlineData(12, 6)]
    public void Flat_shading_unwelds_and_smooth_shading_shares_vertices(int segments, int rings)
    {
        var flat = new MeshBuilder(Shading.Flat).AddSphere(Matrix4x4.Identity, segments, rings).ToMesh();
        var smooth = new MeshBuilder(Shading.Smooth).AddSphere(Matrix4x4.Identity, segments, rings).ToMesh();

        // Two triangles per cell, minus the slivers that collapse into each pole.
        var expectedTriangles = 2 * segments * (rings - 1);
        // For 8 segments and 4 rings this is 2 * 8 * 3 = 48 triangles. Flat shading gives each
        // triangle its own three vertices, 144 in all.
        Assert.Equal(expectedTriangles, flat.TriangleCount);
        Assert.Equal(expectedTriangles, smooth.TriangleCount);
        Assert.Equal(3 * expectedTriangles, flat.VertexCount);
        // Smooth shading keeps a grid of (8 + 1) * (4 + 1) = 45 vertices. The extra column repeats
        // the first one at the seam, and each pole is a full row.
        Assert.Equal((segments + 1) * (rings + 1), smooth.VertexCount);
        Assert.All(smooth.Vertices, v => Assert.Equal(0.5f, v.Length(), 4));
    }

    [Theory]
    [InlineData(0.5f, 3f, 3f)]
    [InlineData(0.25f, 1f, 1f)]
    [InlineData(0.5f, 0.4f, 1f)]
    public void Capsule_height_includes_its_caps(float radius, float height, float expectedHeight)
    {
        var mesh = new MeshBuilder().AddCapsule(Matrix4x4.Identity, radius, height).ToMesh();

        // A height of 3 with radius 0.5 covers both caps and a straight part of 2. A height of 0.4
        // is less than the two caps need, so the result is 2 * 0.5 = 1.
        Assert.Equal(expectedHeight, mesh.Bounds.Size.Y, 3);
        Assert.Equal(2f * radius, mesh.Bounds.Size.X, 2);
    }

    [Theory]
    [InlineData(Primitive.Cylinder)]
    [InlineData(Primitive.Cone)]
    public void Round_shapes_fill_the_unit_cube(Primitive primitive)
    {
        var mesh = Add(new MeshBuilder(), primitive, Matrix4x4.Identity).ToMesh();

        // With no size given, the shape is one unit high and wide and centred on the origin, so
        // the transform's scale is its size.
        Assert.Equal(-0.5f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(0.5f, mesh.Bounds.Max.Y, 4);
        Assert.Equal(1f, mesh.Bounds.Size.X, 4);
    }

    [Fact]
    public void Plane_faces_up_and_quad_faces_the_camera()
    {
        var plane = new MeshBuilder().AddPlane(Matrix4x4.CreateScale(4f), 3, 2).ToMesh();
        var quad = new MeshBuilder().AddQuad(Matrix4x4.Identity).ToMesh();

        // Three by two cells need 4 * 3 = 12 vertices and 3 * 2 * 2 = 12 triangles.
        Assert.Equal(12, plane.VertexCount);
        Assert.Equal(12, plane.TriangleCount);
        AssertAllFaces(plane, Vector3.UnitY);
        Assert.Equal(2, quad.TriangleCount);
        // The quad faces -Z, towards a camera that looks along +Z.
        AssertAllFaces(quad, -Vector3.UnitZ);
    }

    [Fact]
    public void Primitives_go_into_the_sub_mesh_asked_for()
    {
        var mesh = new MeshBuilder()
            .AddBox(Matrix4x4.Identity)
            .AddSphere(Matrix4x4.CreateTranslation(0f, 2f, 0f), subMesh: 2)
            .ToMesh();

        mesh.Validate();
        // Asking for sub-mesh 2 also brings sub-mesh 1 into being, empty, so the indices stay as
        // the caller gave them.
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal(36, mesh.GetTriangles(0).Length);
        Assert.Empty(mesh.GetTriangles(1));
        Assert.NotEmpty(mesh.GetTriangles(2));
        // The box ends at y = 0.5 and the sphere starts at 1.5, so y > 1 proves that these indices
        // point at the sphere's vertices and were offset past the box's.
        Assert.All(mesh.GetTriangles(2), i => Assert.True(mesh.Vertices[i].Y > 1f));
    }

    [Fact]
    public void Vertex_colours_exist_only_when_asked_for_and_default_to_white()
    {
        var plain = new MeshBuilder().AddBox(Matrix4x4.Identity).ToMesh();
        var red = Color.FromRgb(200, 10, 10);
        var mixed = new MeshBuilder()
            .AddBox(Matrix4x4.Identity)
            .AddBox(Matrix4x4.CreateTranslation(5f, 0f, 0f), red)
            .ToMesh();

        // Without any tint there is no colour array at all. Once one part has a colour, the array
        // must cover each vertex, including the box added earlier without one.
        Assert.Null(plain.Colors);
        Assert.Equal(mixed.VertexCount, mixed.Colors!.Length);
        for (var i = 0; i < mixed.VertexCount; i++)
        {
            // The boxes span -0.5 to 0.5 and 4.5 to 5.5 in X, so x > 2 tells them apart.
            Assert.Equal(mixed.Vertices[i].X > 2f ? red : Color.White, mixed.Colors[i]);
        }
    }

    [Fact]
    public void AddMesh_transforms_a_copy_and_keeps_its_sub_meshes()
    {
        var part = new MeshBuilder()
            .AddBox(Matrix4x4.Identity)
            .AddBox(Matrix4x4.CreateTranslation(0f, 1f, 0f), subMesh: 1)
            .ToMesh();
        var builder = new MeshBuilder().AddBox(Matrix4x4.Identity);

        var merged = builder.AddMesh(part, Matrix4x4.CreateTranslation(10f, 0f, 0f), tint: Color.Black).ToMesh();

        merged.Validate();
        // The builder's own box adds 24 vertices and the part's two boxes 48. Sub-mesh 0 gets two
        // boxes, 24 triangles, and sub-mesh 1 only the part's second box.
        Assert.Equal(72, merged.VertexCount);
        Assert.Equal(2, merged.SubMeshCount);
        Assert.Equal(24, merged.GetTriangles(0).Length / 3);
        Assert.All(merged.GetTriangles(1), i => Assert.Equal(Color.Black, merged.Colors![i]));
        // The copied box spans 9.5 to 10.5 after the move; the wider range leaves room for
        // rounding.
        Assert.All(merged.GetTriangles(1), i => Assert.InRange(merged.Vertices[i].X, 9.4f, 10.6f));
        Assert.Equal(10.5f, merged.Bounds.Max.X, 4);
    }

    [Fact]
    public void WriteTo_refills_an_existing_mesh_and_moves_its_version_on()
    {
        var mesh = new MeshBuilder().AddSphere(Matrix4x4.Identity).ToMesh();
        var before = mesh.Version;

        new MeshBuilder().AddBox(Matrix4x4.Identity).WriteTo(mesh);

        // The version has to grow so that code holding the same Mesh object can tell its contents
        // were replaced. The 24 vertices below show that the box replaced the sphere and was not
        // appended to it.
        Assert.True(mesh.Version > before);
        Assert.Equal(24, mesh.VertexCount);
        Assert.Null(mesh.Colors);
    }

    /// <summary>
    /// The capsule gets a radius and height of its own, which make it taller than its caps so that
    /// its straight side is tested too. Other shapes use their defaults.
    /// </summary>
    private static MeshBuilder Add(MeshBuilder builder, Primitive primitive, Matrix4x4 transform) => primitive switch
    {
        Primitive.Box => builder.AddBox(transform),
        Primitive.Sphere => builder.AddSphere(transform),
        Primitive.Capsule => builder.AddCapsule(transform, 0.4f, 2f),
        Primitive.Cylinder => builder.AddCylinder(transform),
        Primitive.Cone => builder.AddCone(transform),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive)),
    };

    private static void AssertAllFaces(Mesh mesh, Vector3 expected)
    {
        var triangles = mesh.GetTriangles();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = mesh.Vertices[triangles[i]];
            // Winding and stored normal are checked separately, as either can be wrong alone.
            // Normalising needs triangles with some area, so this suits planes and quads but not
            // slivers.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[triangles[i + 1]] - a, mesh.Vertices[triangles[i + 2]] - a));
            Assert.True(Vector3.Distance(face, expected) < 1e-4f, $"face {face}");
            Assert.True(Vector3.Distance(mesh.Normals![triangles[i]], expected) < 1e-4f);
        }
    }

    [Theory]
    [InlineData(0.5f, 6, 14, 10, 7, 5)]
    [InlineData(0.1f, 6, 14, 10, 6, 4)]
    [InlineData(0.5f, 6, 5, 3, 5, 3)]
    [InlineData(1f, 6, 14, 10, 14, 10)]
    [InlineData(0.25f, 5, 14, 10, 5, 3)]
    [InlineData(0.25f, 5, 8, 5, 5, 3)]
    [InlineData(0.25f, 5, 4, 2, 4, 2)]
    [InlineData(0.5f, 4, 14, 10, 7, 5)]
    public void DetailThinsRoundPrimitivesDownToAFloor(float detail, int floor, int segments, int rings, int expectSegments, int expectRings)
    {
        // Half detail turns 14 by 10 into 7 by 5. At 0.1 the floor of 6 holds, giving 6 segments
        // and 4 rings. The floor only limits thinning and never adds detail: a request for 5 by 3
        // stays at 5 by 3 under a floor of 6.
        var thinned = new MeshBuilder { Detail = detail, SegmentsFloor = floor }.AddSphere(Matrix4x4.Identity, segments, rings);
        // The expected shape is built by a builder with no Detail set, so comparing triangle
        // counts shows which segment and ring counts were really used.
        var explicitCount = new MeshBuilder().AddSphere(Matrix4x4.Identity, expectSegments, expectRings);
        Assert.Equal(explicitCount.TriangleCount, thinned.TriangleCount);

        var thinCylinder = new MeshBuilder { Detail = detail, SegmentsFloor = floor }.AddCylinder(Matrix4x4.Identity, segments);
        Assert.Equal(new MeshBuilder().AddCylinder(Matrix4x4.Identity, expectSegments).TriangleCount, thinCylinder.TriangleCount);
        // Boxes have no segments to thin.
        Assert.Equal(12, new MeshBuilder { Detail = detail }.AddBox(Matrix4x4.Identity).TriangleCount);
    }
}
