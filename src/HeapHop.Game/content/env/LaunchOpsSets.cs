/*
 * Defines the launch scenery as data: each method fills in one EnvSet, whose rows pair a template
 * from Decorations with spacing, distance from the road and random variation. Load builds the list
 * through ContentCache on first use and then hands out copies of the array. A set is picked either
 * by targetLevel or by an inclusive minLevel to maxLevel window, and the array order settles
 * overlaps. Windows must stay gapless from 0 to 59, or some levels would match nothing.
 */
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.EnvEntries;

namespace HeapHop.Game.Content;

/// <summary>
/// The environment sets every player gets ("EnvSets/LaunchOps"). The two sets for single
/// levels come first, since the first matching set wins; the six windowed sets then cover
/// every value 0 to 59 of (level + 1) modulo 60 between them, so every level has scenery.
/// </summary>
public static class LaunchOpsSets
{
    /// <summary>
    /// Null until the first Load, then filled by reference through ContentCache.Once. Load clones
    /// only the array, so callers may reorder or append to their copy, but editing an EnvSet
    /// changes it for everyone.
    /// </summary>
    private static EnvSet[]? s_sets;

    /// <summary>The sets in lookup order; a fresh array each call, the sets themselves shared.</summary>
    public static EnvSet[] Load() => (EnvSet[])(HeapHop.Game.Content.ContentCache.Once(ref s_sets, static () => Build())).Clone();

    /// <summary>
    /// Order matters because the targeted sets overlap the windows. Level 0 looks up value 1, which
    /// also lies in Meadow's 0 to 9, and level 9 looks up 10, which also lies in PineForest's 10 to
    /// 19. Placed after those two, FirstSteps and WindmillHill would never be reached.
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
        name = "FirstSteps",
        targetLevel = 1,
        envEntries =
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
        name = "WindmillHill",
        targetLevel = 10,
        envEntries =
        {
            Row(Decorations.Windmill, 12f, 5.5f, true, start: 4f, extra: Turn(25f), despawn: true),
            Row(Decorations.Flowers, 3.5f, 1.5f, true, extra: Vary(0.8f, 1.2f, 180f)),
            Row(Decorations.FenceWood, 3f, 2.2f, true, start: 1f),
            Row(Decorations.RoundTree, 8f, 3.5f, false, start: 2f, extra: Vary(0.9f, 1.3f, 180f)),
        },
    };

    /// <summary>
    /// Covers values 0 to 9. Level 0 goes to FirstSteps, so this set first serves levels 1 to 8,
    /// and it returns at level 59, where (59 + 1) modulo 60 is 0. Houses use Turn so that their
    /// size stays fixed, while plants use Vary.
    /// </summary>
    private static EnvSet Meadow() => new()
    {
        name = "Meadow",
        minLevel = 0,
        maxLevel = 9,
        overrideGround = true,
        groundMats = [EnvMaterials.MeadowGround, EnvMaterials.MeadowGroundLush],
        groundDepth = 0.25f,
        obstacles = ThemedObstacles.Hedge,
        envEntries =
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
    /// Covers values 10 to 19, which are levels 10 to 18 the first time round, as WindmillHill
    /// takes level 9. Two pine rows give depth: smaller trees every 3.5 m close to the road, and
    /// larger ones every 5 m farther out. The set names no sky, road or obstacles, so those fields
    /// keep their defaults.
    /// </summary>
    private static EnvSet PineForest() => new()
    {
        name = "PineForest",
        minLevel = 10,
        maxLevel = 19,
        overrideGround = true,
        groundMats = [EnvMaterials.ForestGround],
        groundDepth = 0.5f,
        envEntries =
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
    /// Covers values 20 to 29, first met at levels 19 to 28. The sky and ground lists go together
    /// with their override flags, so set or clear each pair as one. Huts turn by at most 10
    /// degrees, which keeps their fronts roughly aligned, while umbrellas may turn by up to 180.
    /// </summary>
    private static EnvSet SunnyBeach() => new()
    {
        name = "SunnyBeach",
        minLevel = 20,
        maxLevel = 29,
        thickness = 0.25f,
        overrideSky = true,
        skys = [Color.FromRgb(150, 225, 255), Color.FromRgb(120, 210, 250), Color.FromRgb(176, 236, 255)],
        overrideGround = true,
        groundMats = [EnvMaterials.BeachSand, EnvMaterials.BeachSandPale],
        groundDepth = 1f,
        segmentMaterial = EnvMaterials.BoardwalkRoad,
        envEntries =
        {
            Row(Decorations.PalmTree, 5f, 2.4f, true, jitter: 0.05f, extra: Vary(0.85f, 1.3f, 180f)),
            Row(Decorations.Umbrella, 7f, 1.6f, true, start: 3f, extra: Turn(180f)),
            Row(Decorations.BeachHut, 11f, 4.5f, true, start: 6f, extra: Turn(10f), despawn: true),
            Row(Decorations.Rocks, 9f, 3f, false, extra: Tumble(0.6f, 1.3f, 20f)),
            Row(Decorations.Cloud, 12f, 8f, true, height: 5f, jitter: 0.2f, extra: Vary(0.8f, 1.3f, 30f)),
        },
    };

    /// <summary>
    /// Covers values 30 to 39, first met at levels 29 to 38. It replaces sky, ground, road and
    /// obstacles together, so a change of palette here means checking all four against each other.
    /// </summary>
    private static EnvSet SnowValley() => new()
    {
        name = "SnowValley",
        minLevel = 30,
        maxLevel = 39,
        overrideSky = true,
        skys = [Color.FromRgb(200, 228, 245), Color.FromRgb(222, 236, 248)],
        overrideGround = true,
        groundMats = [EnvMaterials.SnowGround],
        groundDepth = 0.3f,
        segmentMaterial = EnvMaterials.IceRoad,
        obstacles = ThemedObstacles.IceBlock,
        envEntries =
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
    /// Covers values 40 to 49, first met at levels 39 to 48. Barn and windmill are both on the left
    /// with the same 12 m interval; their starts of 6 and 8 and distances of 5 and 8 keep them
    /// apart, so change those numbers together.
    /// </summary>
    private static EnvSet AutumnFarm() => new()
    {
        name = "AutumnFarm",
        minLevel = 40,
        maxLevel = 49,
        overrideGround = true,
        groundMats = [EnvMaterials.FarmGround, EnvMaterials.FarmGroundGreen],
        groundDepth = 0.25f,
        obstacles = ThemedObstacles.HayBale,
        envEntries =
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
    /// Covers values 50 to 59, first met at levels 49 to 58, after which the lookup wraps to
    /// Meadow. Vary with a yaw of 0 switches random rotation off, so the towers stay square to the
    /// road. The low blocks' offset of 3 is half the 6 m interval both tower rows use, which
    /// staggers them against the tall ones.
    /// </summary>
    private static EnvSet SkyCity() => new()
    {
        name = "SkyCity",
        minLevel = 50,
        maxLevel = 59,
        thickness = 0.35f,
        overrideGround = true,
        groundMats = [EnvMaterials.CityGround],
        groundDepth = 2.5f,
        obstacles = ThemedObstacles.Crate,
        envEntries =
        {
            Row(Decorations.TowerBlockTall, 6f, 4.5f, true, jitter: 0.05f, extra: Vary(0.9f, 1.2f, 0f), despawn: true),
            Row(Decorations.TowerBlockLow, 6f, 3.2f, true, offset: 3f, extra: Vary(0.9f, 1.1f, 0f), despawn: true),
            Row(Decorations.RoundTree, 7f, 2f, true, start: 1.5f, extra: Vary(0.8f, 1.1f, 180f)),
            Row(Decorations.Cloud, 9f, 7f, true, height: 4f, jitter: 0.2f, extra: Vary(0.9f, 1.5f, 30f)),
        },
    };
}
