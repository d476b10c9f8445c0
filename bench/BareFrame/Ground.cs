using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BareFrame;

/// <summary>
/// A gently rolling ground in front of the camera, cut into one patch per draw call, each patch
/// a grid of as many triangles as its share; together they fill the view below the horizon.
/// The share of triangles the game sends but that fall outside its view goes into a second grid
/// in each patch, behind the camera: sent, shaded at their vertices, clipped away.
/// </summary>
internal static unsafe class Ground
{
    private const float Left = -24f, Right = 24f, Near = -6f, Far = 90f;

    // Behind the camera, which stands at z = -8 looking along +z.
    private const float HiddenNear = -60f, HiddenFar = -30f;

    public static Mesh[] Build(int triangles, int calls, double inViewShare)
    {
        var meshes = new Mesh[calls];
        int columns = (int)Math.Ceiling(Math.Sqrt(calls / 2.0));
        int rows = (int)Math.Ceiling(calls / (double)columns);
        for (int i = 0; i < calls; i++)
        {
            // Share the triangles out so the total is exact.
            int share = triangles / calls + (i < triangles % calls ? 1 : 0);
            int inView = Math.Clamp((int)Math.Round(share * inViewShare), 2, share);
            float x0 = Left + (Right - Left) * (i % columns) / columns;
            float x1 = Left + (Right - Left) * (i % columns + 1) / columns;
            float z0 = Near + (Far - Near) * (i / columns) / rows;
            float z1 = Near + (Far - Near) * (i / columns + 1) / rows;
            meshes[i] = Patch(inView, share - inView, x0, x1, z0, z1, i);
        }
        return meshes;
    }

    private static Mesh Patch(int inView, int hidden, float x0, float x1, float z0, float z1, int seed)
    {
        int vertices = GridVertices(inView) + GridVertices(hidden);
        if (vertices > ushort.MaxValue) throw new ArgumentException("too many triangles for one draw call; give more calls");
        var mesh = new Mesh(vertices, inView + hidden);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var tint = new Color((byte)(90 + seed * 37 % 60), (byte)(170 + seed * 53 % 50), (byte)(80 + seed * 29 % 40), (byte)255);
        int v = 0, k = 0;
        Grid(ref mesh, inView, x0, x1, z0, z1, tint, ref v, ref k);
        float h0 = HiddenNear + (HiddenFar - HiddenNear) * (z0 - Near) / (Far - Near);
        float h1 = HiddenNear + (HiddenFar - HiddenNear) * (z1 - Near) / (Far - Near);
        Grid(ref mesh, hidden, x0, x1, h0, h1, tint, ref v, ref k);
        mesh.VertexCount = v;
        mesh.TriangleCount = k / 3;
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static (int N, int M, int Extra) Shape(int triangles)
    {
        int quads = triangles / 2;
        if (quads == 0) return (0, 0, 0);
        int n = Math.Max(1, (int)Math.Sqrt(quads));
        int m = quads / n;
        return (n, m, quads - n * m);
    }

    private static int GridVertices(int triangles)
    {
        var (n, m, extra) = Shape(triangles);
        return (n == 0 ? 0 : (n + 1) * (m + 1)) + 4 * extra + 3 * (triangles % 2);
    }

    /// <summary>An n x m grid of quads; the leftover quads and an odd triangle are small tiles at its near edge.</summary>
    private static void Grid(ref Mesh mesh, int triangles, float x0, float x1, float z0, float z1, Color tint, ref int v, ref int k)
    {
        var (n, m, extra) = Shape(triangles);
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var indices = mesh.IndicesAs<ushort>();
        int first = v;
        for (int j = 0; n > 0 && j <= m; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                float x = x0 + (x1 - x0) * i / n;
                float z = z0 + (z1 - z0) * j / m;
                positions[v] = new Vector3(x, Height(x, z), z);
                normals[v] = Normal(x, z);
                colors[v++] = tint;
            }
        }

        for (int j = 0; j < m; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = first + j * (n + 1) + i, b = a + 1, c = a + n + 1, d = c + 1;
                indices[k++] = (ushort)a; indices[k++] = (ushort)c; indices[k++] = (ushort)b;
                indices[k++] = (ushort)b; indices[k++] = (ushort)c; indices[k++] = (ushort)d;
            }
        }

        int tiles = extra + triangles % 2;
        for (int e = 0; e < tiles; e++)
        {
            float x = x0 + (x1 - x0) * (e + 0.5f) / (tiles + 1);
            var at = new Vector3(x, Height(x, z0) + 0.01f, z0);
            int a = v;
            positions[v] = at; normals[v] = Vector3.UnitY; colors[v++] = tint;
            positions[v] = at + new Vector3(0.05f, 0, 0.05f); normals[v] = Vector3.UnitY; colors[v++] = tint;
            positions[v] = at + new Vector3(0.05f, 0, 0); normals[v] = Vector3.UnitY; colors[v++] = tint;
            indices[k++] = (ushort)a; indices[k++] = (ushort)(a + 1); indices[k++] = (ushort)(a + 2);
            if (e < extra)
            {
                positions[v] = at + new Vector3(0, 0, 0.05f); normals[v] = Vector3.UnitY; colors[v++] = tint;
                indices[k++] = (ushort)a; indices[k++] = (ushort)(a + 3); indices[k++] = (ushort)(a + 1);
            }
        }
    }

    private static float Height(float x, float z) => 0.6f * MathF.Sin(x * 0.35f) * MathF.Cos(z * 0.22f);

    private static Vector3 Normal(float x, float z)
    {
        float dx = 0.6f * 0.35f * MathF.Cos(x * 0.35f) * MathF.Cos(z * 0.22f);
        float dz = -0.6f * 0.22f * MathF.Sin(x * 0.35f) * MathF.Sin(z * 0.22f);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
