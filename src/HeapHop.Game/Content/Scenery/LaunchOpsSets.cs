/*
 * Describes the standard scenery as data: each set pairs a level range or a single target level
 * with grounds, skies, road, obstacles and rows of decorations made by Row. GameContent registers
 * Load with the library; the first Load runs Build through the cache, and later ones reuse its
 * result. A level is matched by its number plus one, so level 9 is looked up as 10. Array order is
 * part of the behaviour, since the single-level sets lie inside the windows of later ones.
 */
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.Scenery.EnvEntries;
using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Content.Scenery;

/// <summary>
/// The environment sets every player gets ("EnvSets/LaunchOps"). The two sets for single
/// levels come first, since the first matching set wins; the six windowed sets then cover
/// every value 0 to 59 of (level + 1) modulo 60 between them, so every level has scenery.
/// </summary>
public static class LaunchOpsSets
{
    /// <summary>
    /// Null until the first Load, then the one cached array. Load hands out a shallow copy, so a
    /// caller may reorder or replace its elements, but changing a set itself changes it for
    /// everyone.
    /// </summary>
    private static EnvSet[]? s_sets;

    /// <summary>The sets in lookup order; a fresh array each call, the sets themselves shared.</summary>
    public static EnvSet[] Load() => (EnvSet[])(HeapHop.Game.Content.ContentCache.Once(ref s_sets, static () => Build())).Clone();

    /// <summary>
    /// FirstSteps must stay ahead of Meadow and WindmillHill ahead of PineForest: level 0 gives 1,
    /// inside 0 to 9, and level 9 gives 10, inside 10 to 19, so behind those windows neither would
    /// be reached. The six windows do not overlap, so their order among themselves does not affect
    /// the match. A changed bound must leave no value uncovered.
    /// </summary>
    private static EnvSet[] Build() =>
    [
        FirstSteps(),
        WindmillHill(),
        Meadow(),
        PineForest(),
        SunnyBeach(),
        SnowValley(),
        AutumnFarm(),
        SkyCity(),
    ];

    /// <summary>The first level: a gentle garden on the level's own grass.</summary>
    private static EnvSet FirstSteps() => new()
    {
        Name = "FirstSteps",
        TargetLevel = 1,
        EnvEntries =
        {
            Row(Decorations.RoundTree, 6f, 3.2f, true, jitter: 0.06f, extra: Vary(0.9f, 1.2f, 180f)),
            Row(Decorations.Bush, 4f, 1.6f, true, start: 2f, extra: Vary(0.8f, 1.2f, 180f)),
            Row(Decorations.Flowers, 5f, 1.5f, true, start: 1f, extra: Vary(0.8f, 1.2f, 180f)),
            Row(Decorations.FenceWhite, 3f, 2.2f, false),
            Row(Decorations.CottageRed, 12f, 5f, false, start: 6f, extra: Turn(12f)),
        },
    };

    /// <summary>The six-tier climb of level 9: windmills on the level's own grass.</summary>
    private static EnvSet WindmillHill() => new()
    {
        Name = "WindmillHill",
        TargetLevel = 10,
        EnvEntries =
        {
            Row(Decorations.Windmill, 12f, 5.5f, true, start: 4f, extra: Turn(25f), despawn: true),
            Row(Decorations.Flowers, 3.5f, 1.5f, true, extra: Vary(0.8f, 1.2f, 180f)),
            Row(Decorations.FenceWood, 3f, 2.2f, true, start: 1f),
            Row(Decorations.RoundTree, 8f, 3.5f, false, start: 2f, extra: Vary(0.9f, 1.3f, 180f)),
        },
    };

    /// <summary>
    /// Also takes level 59 while only the launch sets are loaded, as 60 modulo 60 is 0. The braces
    /// after EnvEntries add to the list the new set already has, whereas GroundMats is assigned
    /// whole. Red and blue cottages share a 12 m interval but start 6 m apart, so they take turns
    /// along the road.
    /// </summary>
    private static EnvSet Meadow() => new()
    {
        Name = "Meadow",
        MinLevel = 0,
        MaxLevel = 9,
        OverrideGround = true,
        GroundMats = [EnvMaterials.MeadowGround, EnvMaterials.MeadowGroundLush],
        GroundDepth = 0.25f,
        Obstacles = ThemedObstacles.Hedge,
        EnvEntries =
        {
            Row(Decorations.RoundTree, 6f, 3.2f, true, jitter: 0.08f, extra: Vary(0.85f, 1.25f, 180f)),
            Row(Decorations.Bush, 4f, 1.6f, true, start: 2f, jitter: 0.02f, extra: Vary(0.8f, 1.2f, 180f)),
            Row(Decorations.Flowers, 5f, 1.5f, true, start: 1f, extra: Vary(0.8f, 1.2f, 180f)),
            Row(Decorations.CottageRed, 12f, 5f, false, start: 4f, extra: Turn(15f), despawn: true),
            Row(Decorations.CottageBlue, 12f, 6f, true, start: 10f, extra: Turn(15f), despawn: true),
            Row(Decorations.Cloud, 11f, 8f, true, height: 4.5f, jitter: 0.2f, extra: Vary(0.8f, 1.4f, 30f)),
        },
    };

    /// <summary>
    /// Pines stand in two lines: smaller ones 2.6 m out, and larger ones (1.1 to 1.6) 5 m out with
    /// another interval and an offset, so the lines do not march in step and the wood looks deep.
    /// Lamps and fences pass no extra and so get a plain EnvEntryExtra from Row, with no variation
    /// set here.
    /// </summary>
    private static EnvSet PineForest() => new()
    {
        Name = "PineForest",
        MinLevel = 10,
        MaxLevel = 19,
        OverrideGround = true,
        GroundMats = [EnvMaterials.ForestGround],
        GroundDepth = 0.5f,
        EnvEntries =
        {
            Row(Decorations.PineTree, 3.5f, 2.6f, true, jitter: 0.06f, extra: Vary(0.8f, 1.4f, 180f)),
            Row(Decorations.PineTree, 5f, 5f, true, offset: 1.7f, jitter: 0.1f, extra: Vary(1.1f, 1.6f, 180f)),
            Row(Decorations.Rocks, 7f, 1.5f, false, extra: Tumble(0.6f, 1.2f, 15f)),
            Row(Decorations.Bush, 4.5f, 1.5f, true, start: 2f, extra: Vary(0.8f, 1.1f, 180f)),
            Row(Decorations.LampPost, 8f, 1.5f, true, start: 3f),
            Row(Decorations.FenceWood, 4f, 1.5f, false, start: 1f),
        },
    };

    /// <summary>
    /// Replaces sky, ground and road together. Umbrellas may turn up to 180 degrees because they
    /// look alike from all round, and the towel turns with them; huts get only 10, which keeps
    /// their fronts facing roughly the same way.
    /// </summary>
    private static EnvSet SunnyBeach() => new()
    {
        Name = "SunnyBeach",
        MinLevel = 20,
        MaxLevel = 29,
        Thickness = 0.25f,
        OverrideSky = true,
        Skies = [Color.FromRgb(150, 225, 255), Color.FromRgb(120, 210, 250), Color.FromRgb(176, 236, 255)],
        OverrideGround = true,
        GroundMats = [EnvMaterials.BeachSand, EnvMaterials.BeachSandPale],
        GroundDepth = 1f,
        SegmentMaterial = EnvMaterials.BoardwalkRoad,
        EnvEntries =
        {
            Row(Decorations.PalmTree, 5f, 2.4f, true, jitter: 0.05f, extra: Vary(0.85f, 1.3f, 180f)),
            Row(Decorations.Umbrella, 7f, 1.6f, true, start: 3f, extra: Turn(180f)),
            Row(Decorations.BeachHut, 11f, 4.5f, true, start: 6f, extra: Turn(10f), despawn: true),
            Row(Decorations.Rocks, 9f, 3f, false, extra: Tumble(0.6f, 1.3f, 20f)),
            Row(Decorations.Cloud, 12f, 8f, true, height: 5f, jitter: 0.2f, extra: Vary(0.8f, 1.3f, 30f)),
        },
    };

    /// <summary>
    /// Snowmen turn by at most 30 degrees because their face is on one side only, and a wide turn
    /// would show the road their backs. The pines use the same two-line scheme as PineForest, the
    /// larger ones behind.
    /// </summary>
    private static EnvSet SnowValley() => new()
    {
        Name = "SnowValley",
        MinLevel = 30,
        MaxLevel = 39,
        OverrideSky = true,
        Skies = [Color.FromRgb(200, 228, 245), Color.FromRgb(222, 236, 248)],
        OverrideGround = true,
        GroundMats = [EnvMaterials.SnowGround],
        GroundDepth = 0.3f,
        SegmentMaterial = EnvMaterials.IceRoad,
        Obstacles = ThemedObstacles.IceBlock,
        EnvEntries =
        {
            Row(Decorations.SnowPine, 3.5f, 2.5f, true, jitter: 0.05f, extra: Vary(0.8f, 1.3f, 180f)),
            Row(Decorations.SnowPine, 6f, 5f, true, offset: 2f, jitter: 0.1f, extra: Vary(1.1f, 1.6f, 180f)),
            Row(Decorations.Snowman, 12f, 1.5f, false, start: 5f, extra: Turn(30f)),
            Row(Decorations.SnowRocks, 6f, 1.6f, true, extra: Tumble(0.6f, 1.1f, 10f)),
            Row(Decorations.CottageSnow, 12f, 5.5f, true, start: 8f, extra: Turn(10f), despawn: true),
            Row(Decorations.LampPost, 10f, 1.5f, true, start: 4f),
        },
    };

    /// <summary>
    /// Barn and windmill are both on the left with the same 12 m interval, so their distances (5
    /// and 8 m) and starts (6 and 8 m) keep them apart; bring them closer only with the buildings'
    /// widths in mind. The fence gets no turn, so its pieces stay in line.
    /// </summary>
    private static EnvSet AutumnFarm() => new()
    {
        Name = "AutumnFarm",
        MinLevel = 40,
        MaxLevel = 49,
        OverrideGround = true,
        GroundMats = [EnvMaterials.FarmGround, EnvMaterials.FarmGroundGreen],
        GroundDepth = 0.25f,
        Obstacles = ThemedObstacles.HayBale,
        EnvEntries =
        {
            Row(Decorations.AutumnTree, 5f, 3f, true, jitter: 0.06f, extra: Vary(0.85f, 1.3f, 180f)),
            Row(Decorations.HayBales, 9f, 1.8f, true, start: 4f, extra: Turn(40f)),
            Row(Decorations.Pumpkins, 6f, 1.5f, true, start: 2f, extra: Turn(180f)),
            Row(Decorations.FenceWhite, 3f, 1.5f, false),
            Row(Decorations.Barn, 12f, 5f, false, start: 6f, extra: Turn(10f), despawn: true),
            Row(Decorations.Windmill, 12f, 8f, false, start: 8f, extra: Turn(20f), despawn: true),
        },
    };

    /// <summary>
    /// Passing a yaw of 0 to Vary switches random rotation off, so towers differ in size but stay
    /// square to the road. The low blocks' offset of 3 is half their 6 m interval, which sets them
    /// between the tall ones. Its ground is the deepest of the launch sets, at 2.5. This window
    /// ends at 59, which fixes the lookup's modulo of 60 until further sets are added.
    /// </summary>
    private static EnvSet SkyCity() => new()
    {
        Name = "SkyCity",
        MinLevel = 50,
        MaxLevel = 59,
        Thickness = 0.35f,
        OverrideGround = true,
        GroundMats = [EnvMaterials.CityGround],
        GroundDepth = 2.5f,
        Obstacles = ThemedObstacles.Crate,
        EnvEntries =
        {
            Row(Decorations.TowerBlockTall, 6f, 4.5f, true, jitter: 0.05f, extra: Vary(0.9f, 1.2f, 0f), despawn: true),
            Row(Decorations.TowerBlockLow, 6f, 3.2f, true, offset: 3f, extra: Vary(0.9f, 1.1f, 0f), despawn: true),
            Row(Decorations.RoundTree, 7f, 2f, true, start: 1.5f, extra: Vary(0.8f, 1.1f, 180f)),
            Row(Decorations.Cloud, 9f, 7f, true, height: 4f, jitter: 0.2f, extra: Vary(0.9f, 1.5f, 30f)),
        },
    };
}
