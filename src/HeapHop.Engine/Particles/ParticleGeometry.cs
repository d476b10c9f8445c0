using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

/// <summary>
/// The shape one mesh-mode particle is drawn with: unit sized, centred, flat shaded (each face
/// has its own vertices), wound clockwise seen from outside.
/// </summary>
internal sealed class ParticleGeometry
{
    private ParticleGeometry(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Triangles over this particle's own vertices, starting at 0.</summary>
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>Camera-facing quads: corners bottom-left, top-left, top-right, bottom-right.</summary>
    public static readonly ParticleGeometry Quad = new(
        [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [0, 1, 2, 0, 2, 3]);

    public static readonly ParticleGeometry Tetrahedron = BuildTetrahedron();

    public static readonly ParticleGeometry Cube = BuildCube();

    public static ParticleGeometry For(ParticleRenderMode mode, ParticleMeshShape shape) =>
        mode == ParticleRenderMode.Billboard ? Quad : shape == ParticleMeshShape.Cube ? Cube : Tetrahedron;

    private static ParticleGeometry BuildTetrahedron()
    {
        // Alternate corners of a cube fit inside the unit cube, like the other shapes.
        Vector3[] corners = [new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f)];
        var positions = new Vector3[12];
        var normals = new Vector3[12];
        var indices = new int[12];
        for (int face = 0; face < 4; face++)
        {
            // Each face is the three corners other than the one it faces away from.
            var a = corners[(face + 1) % 4];
            var b = corners[(face + 2) % 4];
            var c = corners[(face + 3) % 4];
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(normal, a) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }

            int first = face * 3;
            positions[first] = a;
            positions[first + 1] = b;
            positions[first + 2] = c;
            for (int k = 0; k < 3; k++)
            {
                normals[first + k] = normal;
                indices[first + k] = first + k;
            }
        }

        return new ParticleGeometry(positions, normals, indices);
    }

    private static ParticleGeometry BuildCube()
    {
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity).ToMesh("particle cube");
        return new ParticleGeometry(mesh.Vertices, mesh.Normals!, mesh.GetTriangles());
    }
}
