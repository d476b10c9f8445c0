/*
 * Builds a catalogue pairing level ranges with ground materials, using the caller's grass as both
 * the default and the first range's material.
 */
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Content.Props;

/// <summary>Ground materials by level range for levels whose table entry asks for a ground.</summary>
public static class GroundMaterials
{
    /// <summary>
    /// Each range starts at the number that ends the one before, so 10 stands in both the grass and
    /// sand entries; move such a pair of bounds together, or a gap or wider overlap appears. Every
    /// call makes the four other materials anew.
    /// </summary>
    public static GroundCatalog Create(Material grass) => new()
    {
        DefaultMaterial = grass,
        Grounds =
        {
            new GroundData { MinLevel = 0, MaxLevel = 10, Material = grass },
            new GroundData { MinLevel = 10, MaxLevel = 30, Material = new Material("ground sand", PropColors.Sand) },
            new GroundData { MinLevel = 30, MaxLevel = 60, Material = new Material("ground snow", PropColors.Snow) },
            new GroundData { MinLevel = 60, MaxLevel = 100, Material = new Material("ground autumn", PropColors.Autumn) },
            new GroundData { MinLevel = 100, MaxLevel = 150, Material = new Material("ground lavender", PropColors.Lavender) },
        },
    };
}
