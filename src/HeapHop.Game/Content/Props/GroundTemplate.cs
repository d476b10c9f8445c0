using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The ground under the road: a 400 x 400 m field reaching well past the fog, from 100 m behind
/// the start to 300 m ahead. Its top lies <see cref="TopBelowOrigin"/> under the object's
/// origin, just below the road's top, so the road never fights it for the same pixels. Soft
/// patches of lighter and darker vertex colour break up the flat colour of whatever material
/// the level gives it.
/// </summary>
public static class GroundTemplate
{
    public const float Width = 400f;
    public const float Length = 400f;
    public const float Behind = 100f;
    public const float TopBelowOrigin = 0.05f;
    private const int Cells = 50;

    public static Template Create(Material defaultMaterial)
    {
        var mesh = BuildMesh();
        Vector3[] collision =
        [
            new(-Width / 2f, -TopBelowOrigin, -Behind),
            new(Width / 2f, -TopBelowOrigin, -Behind),
            new(Width / 2f, -TopBelowOrigin, Length - Behind),
            new(-Width / 2f, -TopBelowOrigin, Length - Behind),
        ];
        int[] triangles = [0, 2, 1, 0, 3, 2];
        return new Template("Ground", root =>
        {
            root.Layer = GameKeys.Layers.Road;
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [defaultMaterial];
            root.AddComponent<MeshCollider>().SetMesh(collision, triangles);
        });
    }

    public static Mesh BuildMesh()
    {
        int row = Cells + 1;
        var vertices = new Vector3[row * row];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        for (int z = 0; z <= Cells; z++)
        {
            for (int x = 0; x <= Cells; x++)
            {
                int i = z * row + x;
                float px = -Width / 2f + Width * x / Cells;
                float pz = -Behind + Length * z / Cells;
                vertices[i] = new Vector3(px, -TopBelowOrigin, pz);
                normals[i] = Vector3.UnitY;
                float shade = 0.9f + 0.1f * Patches(px, pz);
                colors[i] = Color.FromFloats(shade, shade, shade);
            }
        }
        var triangles = new int[Cells * Cells * 6];
        int t = 0;
        for (int z = 0; z < Cells; z++)
        {
            for (int x = 0; x < Cells; x++)
            {
                int i = z * row + x;
                // Clockwise seen from above (+Y), with +X right and +Z away.
                triangles[t++] = i;
                triangles[t++] = i + row;
                triangles[t++] = i + 1;
                triangles[t++] = i + 1;
                triangles[t++] = i + row;
                triangles[t++] = i + row + 1;
            }
        }
        var mesh = new Mesh("ground") { Vertices = vertices, Normals = normals, Colors = colors, Uv = new Vector2[vertices.Length] };
        mesh.SetTriangles(triangles);
        return mesh;
    }

    /// <summary>Smooth value in [0, 1] from two crossing sine waves: broad patches with no repeat the eye picks up near the road.</summary>
    private static float Patches(float x, float z)
    {
        float a = MathF.Sin(x * 0.11f + MathF.Sin(z * 0.05f) * 2f);
        float b = MathF.Sin(z * 0.09f + MathF.Sin(x * 0.07f) * 2f);
        return 0.5f + 0.25f * (a + b);
    }
}
