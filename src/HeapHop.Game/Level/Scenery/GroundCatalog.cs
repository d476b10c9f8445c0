using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Level.Scenery;

/// <summary>Ground materials by level range.</summary>
public sealed class GroundCatalog
{
    public Material? DefaultMaterial;
    public List<GroundData> Grounds = new();

    /// <summary>The material of the first range holding the level (min included, max excluded), else the default.</summary>
    public Material? GetMaterial(int level)
    {
        foreach (var g in Grounds)
        {
            if (g.MinLevel <= level && level < g.MaxLevel) return g.Material ?? DefaultMaterial;
        }
        return DefaultMaterial;
    }
}

public sealed class GroundData
{
    public int MinLevel;
    public int MaxLevel;
    public Material? Material;
}
