using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// A primitive in its own local space, before it is transformed into a <see cref="MeshBuilder"/>.
/// Triangles are added through <see cref="AddTriangle"/>, which orients each one to agree with
/// its vertex normals, so the generators never have to get winding right by hand.
/// </summary>
internal sealed class PrimitiveScratch
{
    public readonly List<Vector3> Positions = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Vector2> Uv = [];
    public readonly List<int> Triangles = [];

    /// <summary>True when every face is planar per vertex group, so flat shading needs no unwelding.</summary>
    public bool AlreadyFaceted { get; set; }

    public void Reset()
    {
        Positions.Clear();
        Normals.Clear();
        Uv.Clear();
        Triangles.Clear();
        AlreadyFaceted = false;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uv.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>Adds (a, b, c) wound so its face normal points the way its vertex normals do; drops slivers.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        var average = Normals[a] + Normals[b] + Normals[c];
        Triangles.Add(a);
        if (Vector3.Dot(face, average) >= 0f)
        {
            Triangles.Add(b);
            Triangles.Add(c);
        }
        else
        {
            Triangles.Add(c);
            Triangles.Add(b);
        }
    }

    /// <summary>Two triangles over a quad whose corners go round its edge in either direction.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
