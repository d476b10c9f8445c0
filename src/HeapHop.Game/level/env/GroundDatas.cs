using HeapHop.Engine.Rendering;

namespace HeapHop.Game;

/// <summary>Ground materials by level range.</summary>
public sealed class GroundDatas
{
    public Material? m_DefaultMaterial;
    public List<GroundData> m_GroundDatas = new();

    /// <summary>The material of the first range holding the level (min included, max excluded), else the default.</summary>
    public Material? GetMaterial(int level)
    {
        foreach (var g in m_GroundDatas)
        {
            if (g.minLevel <= level && level < g.maxLevel) return g.material ?? m_DefaultMaterial;
        }
        return m_DefaultMaterial;
    }
}

public sealed class GroundData
{
    public int minLevel;
    public int maxLevel;
    public Material? material;
}
