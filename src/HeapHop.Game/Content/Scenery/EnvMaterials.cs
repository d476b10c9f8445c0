/*
 * Holds the flat-coloured materials that the environment sets hand to the level as ground or road
 * surface. Each is created once, when the class is first used, and the same instance then goes to
 * whichever set names it. Grounds go into a set's GroundMats list, road surfaces into its
 * SegmentMaterial.
 */
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Scenery;

/// <summary>Grounds and road surfaces that environment sets bring along.</summary>
public static class EnvMaterials
{
    /// <summary>
    /// The two meadow tones share one GroundMats list, so they stay close: 102, 172, 80 against 90,
    /// 160, 76.
    /// </summary>
    public static readonly Material MeadowGround = new("ground meadow", Color.FromRgb(102, 172, 80));
    public static readonly Material MeadowGroundLush = new("ground meadow lush", Color.FromRgb(90, 160, 76));
    public static readonly Material ForestGround = new("ground forest", Color.FromRgb(74, 140, 80));
    public static readonly Material BeachSand = new("ground beach", Color.FromRgb(214, 190, 138));
    public static readonly Material BeachSandPale = new("ground beach pale", Color.FromRgb(222, 202, 160));
    public static readonly Material SnowGround = new("ground snow", Color.FromRgb(206, 216, 228));
    public static readonly Material FarmGround = new("ground farm", Color.FromRgb(172, 154, 82));
    public static readonly Material FarmGroundGreen = new("ground farm green", Color.FromRgb(140, 160, 74));
    public static readonly Material CityGround = new("ground park", Color.FromRgb(96, 160, 112));
    public static readonly Material DesertGround = new("ground desert", Color.FromRgb(208, 160, 108));
    public static readonly Material DesertGroundRed = new("ground desert red", Color.FromRgb(200, 140, 96));
    public static readonly Material BlossomGround = new("ground blossom", Color.FromRgb(124, 178, 100));
    public static readonly Material LavenderGround = new("ground lavender", Color.FromRgb(118, 162, 90));

    /// <summary>
    /// A set takes at most one road surface; sets that leave SegmentMaterial out, such as Meadow,
    /// use none of these.
    /// </summary>
    public static readonly Material BoardwalkRoad = new("road boardwalk", Color.FromRgb(214, 164, 112));
    public static readonly Material IceRoad = new("road ice", Color.FromRgb(176, 222, 246));
    public static readonly Material TerracottaRoad = new("road terracotta", Color.FromRgb(226, 130, 96));
    public static readonly Material CherryRoad = new("road cherry", Color.FromRgb(236, 150, 178));
}
