using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Scenery;

/// <summary>
/// The few materials all scenery shares, by sub-mesh: 0 is lit and takes its colour from the
/// vertices, 1 glows (lamps, lanterns, clouds), 2 is the level's building material, so city
/// blocks take each level's building colour, and 3 is the soft contact shadow at the foot.
/// </summary>
public static class DecorMaterials
{
    public const int Painted = 0;
    public const int Glow = 1;
    public const int Building = 2;
    public const int Shadow = 3;

    public static readonly Material PaintedMat = new("decor", Color.White);
    public static readonly Material GlowMat = new("decor glow", Color.White) { Unlit = true };

    /// <summary>See-through and unlit, so a shadow darkens whatever ground lies under it.</summary>
    public static readonly Material ShadowMat = new("decor shadow", new Color(20, 30, 40, 56)) { Unlit = true, RenderQueue = Material.TransparentQueue };

    /// <summary>One material per sub-mesh of <paramref name="subMeshCount"/>, all shared.</summary>
    public static Material[] For(int subMeshCount)
    {
        var slots = new Material[subMeshCount];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = i switch
            {
                Glow => GlowMat,
                Building => LevelContent.Shared.BuildingMat,
                Shadow => ShadowMat,
                _ => PaintedMat,
            };
        }
        return slots;
    }
}
