/*
 * Builds the table of ground materials by level range, using the caller's grass as both the
 * default and the first entry.
 */
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>Ground materials by level range for levels whose table entry asks for a ground.</summary>
public static class GroundMaterials
{
    /// <summary>
    /// Each call creates new sand, snow, autumn and lavender materials, so keep the result.
    /// Neighbouring ranges share their boundary number, such as 10.
    /// </summary>
    public static GroundDatas Create(Material grass) => new()
    {
        m_DefaultMaterial = grass,
        m_GroundDatas =
        {
            new GroundData { minLevel = 0, maxLevel = 10, material = grass },
            new GroundData { minLevel = 10, maxLevel = 30, material = new Material("ground sand", PropColors.Sand) },
            new GroundData { minLevel = 30, maxLevel = 60, material = new Material("ground snow", PropColors.Snow) },
            new GroundData { minLevel = 60, maxLevel = 100, material = new Material("ground autumn", PropColors.Autumn) },
            new GroundData { minLevel = 100, maxLevel = 150, material = new Material("ground lavender", PropColors.Lavender) },
        },
    };
}
