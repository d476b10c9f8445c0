using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>
/// What every person of one skin shares: its part meshes and its material. Built once per skin
/// and kept for the life of the program, so scene reloads and hundreds of road people reuse them.
/// </summary>
public sealed class HumanSkin
{
    public HumanSkin(int id, HumanLook look, float size = 1f)
    {
        Id = id;
        Look = look;
        Size = size;
        // Colours live in the vertices; the material only names the skin and stays white.
        Material = new Material(look.Name, Color.White);
        PartMeshes = HumanPartMeshes.Build(look, size);
    }

    public int Id { get; }

    public HumanLook Look { get; }

    /// <summary>Body size relative to a standard 0.34 m person.</summary>
    public float Size { get; }

    public Material Material { get; }

    /// <summary>One mesh per bone (null for bones without a part), indexed by <see cref="HumanBone"/>.</summary>
    public IReadOnlyList<Mesh?> PartMeshes { get; }
}
