/*
 * Holds one shared instance of each ground and road material, created when the class is
 * initialised. The environment sets refer to grounds through groundMats and to roads through
 * segmentMaterial, so changing a material at run time affects each set that uses it.
 */
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>Grounds and road surfaces that environment sets bring along.</summary>
public static class EnvMaterials
{
    public static readonly Material MeadowGround = new("ground meadow", Color.FromRgb(132, 210, 100));
    /// <summary>
    /// Offered next to MeadowGround in the Meadow set's groundMats; the two greens are close, so
    /// either suits the same scenery.
    /// </summary>
    public static readonly Material MeadowGroundLush = new("ground meadow lush", Color.FromRgb(112, 198, 96));
    public static readonly Material ForestGround = new("ground forest", Color.FromRgb(92, 170, 96));
    public static readonly Material BeachSand = new("ground beach", Color.FromRgb(248, 222, 160));
    public static readonly Material BeachSandPale = new("ground beach pale", Color.FromRgb(252, 232, 186));
    public static readonly Material SnowGround = new("ground snow", Color.FromRgb(238, 246, 252));
    public static readonly Material FarmGround = new("ground farm", Color.FromRgb(206, 176, 90));
    public static readonly Material FarmGroundGreen = new("ground farm green", Color.FromRgb(168, 190, 90));
    /// <summary>
    /// The material's own name is "ground park", so a search by material name must use that and not
    /// the field's name.
    /// </summary>
    public static readonly Material CityGround = new("ground park", Color.FromRgb(120, 196, 140));
    public static readonly Material DesertGround = new("ground desert", Color.FromRgb(240, 190, 130));
    public static readonly Material DesertGroundRed = new("ground desert red", Color.FromRgb(232, 168, 116));
    public static readonly Material BlossomGround = new("ground blossom", Color.FromRgb(156, 214, 124));
    public static readonly Material LavenderGround = new("ground lavender", Color.FromRgb(150, 196, 110));

    /// <summary>
    /// A set that names no road material leaves segmentMaterial at its default; the beach, snow,
    /// desert and blossom sets each name one of these.
    /// </summary>
    public static readonly Material BoardwalkRoad = new("road boardwalk", Color.FromRgb(214, 164, 112));
    public static readonly Material IceRoad = new("road ice", Color.FromRgb(176, 222, 246));
    public static readonly Material TerracottaRoad = new("road terracotta", Color.FromRgb(226, 130, 96));
    public static readonly Material CherryRoad = new("road cherry", Color.FromRgb(250, 196, 214));
}
