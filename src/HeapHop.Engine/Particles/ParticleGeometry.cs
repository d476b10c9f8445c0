using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

/// <summary>
/// The shape one mesh-mode particle is drawn with: unit sized, centred, flat shaded (each face
/// has its own vertices), wound clockwise seen from outside.
/// </summary>
internal sealed class ParticleGeometry
{
    private ParticleGeometry(Vector3[] positions, Vector3[] normals, int[] indices, float[]? alphas = null)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        if (alphas is null)
        {
            alphas = new float[positions.Length];
            Array.Fill(alphas, 1f);
        }
        Alphas = alphas;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Triangles over this particle's own vertices, starting at 0.</summary>
    public int[] Indices { get; }

    /// <summary>How much of the particle's alpha each vertex keeps: 0 at a soft rim, 1 elsewhere.</summary>
    public float[] Alphas { get; }

    public int VertexCount => Positions.Length;

    /// <summary>True for the shapes that turn to face the camera, false for tumbling solids.</summary>
    public bool FacesCamera { get; private init; }

    /// <summary>Camera-facing quads: corners bottom-left, top-left, top-right, bottom-right.</summary>
    public static readonly ParticleGeometry Quad = new(
        [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [0, 1, 2, 0, 2, 3]) { FacesCamera = true };

    /// <summary>Camera-facing discs: a centre vertex and a ring of clear ones, so alpha falls off towards the rim.</summary>
    public static readonly ParticleGeometry SoftDisc = BuildSoftDisc(8);

    public static readonly ParticleGeometry Tetrahedron = BuildTetrahedron();

    public static readonly ParticleGeometry Cube = BuildCube();

    public static readonly ParticleGeometry Paper = BuildPaper();

    public static ParticleGeometry For(ParticleRenderMode mode, ParticleMeshShape shape) => mode switch
    {
        ParticleRenderMode.Billboard => Quad,
        ParticleRenderMode.SoftBillboard => SoftDisc,
        _ => shape switch
        {
            ParticleMeshShape.Cube => Cube,
            ParticleMeshShape.Paper => Paper,
            _ => Tetrahedron,
        },
    };

    private static ParticleGeometry BuildSoftDisc(int rim)
    {
        var positions = new Vector3[rim + 1];
        var normals = new Vector3[rim + 1];
        var alphas = new float[rim + 1];
        var indices = new int[rim * 3];
        normals[0] = -Vector3.UnitZ;
        alphas[0] = 1f;
        for (int k = 0; k < rim; k++)
        {
            // Round the rim clockwise seen from the camera (from -Z), like the quad's corners.
            float angle = MathF.PI * 2f * k / rim;
            positions[k + 1] = new Vector3(-0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle), 0f);
            normals[k + 1] = -Vector3.UnitZ;
            alphas[k + 1] = 0f;
            indices[k * 3] = 0;
            indices[k * 3 + 1] = k + 1;
            indices[k * 3 + 2] = (k + 1) % rim + 1;
        }
        return new ParticleGeometry(positions, normals, indices, alphas) { FacesCamera = true };
    }

    private static ParticleGeometry BuildPaper()
    {
        // One quad facing -Z and one facing +Z over the same square; culling shows whichever faces the eye.
        Vector3[] corners = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)];
        var positions = new Vector3[8];
        var normals = new Vector3[8];
        for (int k = 0; k < 4; k++)
        {
            positions[k] = corners[k];
            normals[k] = -Vector3.UnitZ;
            positions[k + 4] = corners[k];
            normals[k + 4] = Vector3.UnitZ;
        }
        return new ParticleGeometry(positions, normals, [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6]);
    }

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
