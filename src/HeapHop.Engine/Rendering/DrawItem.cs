using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>One sub-mesh drawn with one material at one place.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public int SubMeshIndex;
    public Material Material;
    public Matrix4x4 World;

    public DrawItem(Mesh mesh, int subMeshIndex, Material material, Matrix4x4 world)
    {
        Mesh = mesh;
        SubMeshIndex = subMeshIndex;
        Material = material;
        World = world;
    }
}
