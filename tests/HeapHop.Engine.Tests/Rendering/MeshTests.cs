/*
 * Checks that a mesh keeps its version, normals, bounds and triangle lists in step as it is
 * edited. Tests mostly start from the mesh built by Triangle(), make one change and read the
 * result back. The two theories take their edits as delegates from the static tables Changes and
 * Corruptions, so a new case is a new row with a label and a lambda.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string, Action<Mesh>> Changes => new()
    {
        { "vertices", m => m.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] },
        { "normals", m => m.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY] },
        { "uv", m => m.Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY] },
        { "colours", m => m.Colors = [Color.White, Color.Black, Color.White] },
        { "triangles", m => m.SetTriangles([0, 2, 1]) },
        { "sub-mesh count", m => m.SubMeshCount = 2 },
        { "recalculated normals", m => m.RecalculateNormals() },
        { "in-place edit reported", m => m.MarkChanged() },
        { "clear", m => m.Clear() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_moves_the_version_on(string what, Action<Mesh> change)
    {
        // Read after Triangle() has set vertices and triangles, so only the edit under test can
        // move it.
        var mesh = Triangle();
        var before = mesh.Version;

        change(mesh);

        Assert.True(mesh.Version > before, what);
    }

    [Fact]
    public void Recalculated_normals_follow_clockwise_front_faces()
    {
        // Seen from above (+Y), (0,0,0) -> (0,0,1) -> (1,0,0) turns clockwise.
        var mesh = Triangle();

        // The edges from the first vertex are (0,0,1) and (1,0,0). Their cross product is (0,1,0),
        // so the face points up.
        mesh.RecalculateNormals();

        Assert.All(mesh.Normals!, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Recalculated_normals_average_the_faces_sharing_a_vertex()
    {
        // Two faces meeting at a right-angled ridge along the Z axis.
        var mesh = new Mesh
        {
            Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(-1f, -1f, 0f), new(1f, -1f, 0f)],
        };
        // Face 0,1,3 has the cross product (1,1,0) and face 0,2,1 has (-1,1,0). Their sum (0,2,0)
        // normalizes to straight up for the shared vertex 0. Vertices 2 and 3 lie on one face each
        // and keep its slope, with X near -0.71 and 0.71.
        mesh.SetTriangles([0, 1, 3, 0, 2, 1]);

        mesh.RecalculateNormals();

        var ridge = mesh.Normals![0];
        Assert.Equal(0f, ridge.X, 5);
        Assert.Equal(1f, ridge.Y, 5);
        Assert.Equal(1f, mesh.Normals[3].Length(), 5);
        Assert.True(mesh.Normals[3].X > 0.5f && mesh.Normals[2].X < -0.5f);
    }

    [Fact]
    public void Bounds_follow_new_vertices()
    {
        var mesh = Triangle();
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.Bounds.Max);

        // Neither expected corner is a vertex: the minimum (-2,-1,0) takes X from the first point
        // and Y from the second.
        mesh.Vertices = [new(-2f, 3f, 0f), new(4f, -1f, 5f)];

        Assert.Equal(new AxisAlignedBox(new Vector3(-2f, -1f, 0f), new Vector3(4f, 3f, 5f)), mesh.Bounds);
    }

    /// <summary>
    /// These edits must be accepted without throwing, because they run outside Assert.Throws; only
    /// Validate reports them. With three vertices the highest valid index is 2, so 3 is the first
    /// bad one.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Corruptions => new()
    {
        { "index past the end", m => m.SetTriangles([0, 1, 3]) },
        { "negative index", m => m.SetTriangles([0, -1, 2]) },
        { "too few normals", m => m.Normals = [Vector3.UnitY] },
        { "too many colours", m => m.Colors = [Color.White, Color.White, Color.White, Color.White] },
        { "bad index in a later sub-mesh", m => m.SetTriangles([0, 1, 7], 1) },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void Validate_reports_inconsistent_meshes(string what, Action<Mesh> corrupt)
    {
        var mesh = Triangle();
        // Shows that the starting mesh passes, so the later exception must come from the
        // corruption.
        mesh.Validate();

        corrupt(mesh);

        Assert.Throws<InvalidOperationException>(mesh.Validate);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void Triangle_lists_must_come_in_threes()
    {
        Assert.Throws<ArgumentException>(() => Triangle().SetTriangles([0, 1]));
    }

    [Fact]
    public void Setting_a_later_sub_mesh_grows_the_list()
    {
        var mesh = Triangle();

        // Writing to index 2 needs three lists: 0 from Triangle(), 1 left empty and 2 set here.
        // TriangleCount adds them up as 1 + 0 + 1.
        mesh.SetTriangles([0, 1, 2], 2);

        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Empty(mesh.GetTriangles(1));
        Assert.Equal(2, mesh.TriangleCount);
    }

    private static Mesh Triangle()
    {
        var mesh = new Mesh("triangle") { Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)] };
        mesh.SetTriangles([0, 1, 2]);
        return mesh;
    }
}
