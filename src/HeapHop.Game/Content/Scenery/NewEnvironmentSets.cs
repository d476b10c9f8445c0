/*
 * Describes three further scenery sets in the same form as the launch sets, built on the first
 * Load and cached. They cover only 60 to 89, so they rely on the launch sets for the lower values.
 * Their presence also moves levels: level 59 is looked up as 60, which is Desert here but wraps to
 * 0, Meadow, with the launch sets alone.
 */
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.Scenery.EnvEntries;
using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Content.Scenery;

/// <summary>
/// The extra environment sets of the cohort that gets more scenery ("EnvSets/NewEnvironment").
/// They are appended after the launch sets and extend the windows from 60 to 89, so with them
/// the lookup runs modulo 90 and every value is still covered.
/// </summary>
public static class NewEnvironmentSets
{
    /// <summary>
    /// Null until the first Load; afterwards the sets in it are shared by all callers, so treat
    /// them as read-only.
    /// </summary>
    private static EnvSet[]? s_sets;

    /// <summary>The sets in lookup order; a fresh array each call, the sets themselves shared.</summary>
    public static EnvSet[] Load() => (EnvSet[])(HeapHop.Game.Content.ContentCache.Once(ref s_sets, static () => Build())).Clone();

    /// <summary>
    /// The windows 60 to 69, 70 to 79 and 80 to 89 meet without overlap, so order does not decide a
    /// match here, but a gap would leave levels without scenery.
    /// </summary>
    private static EnvSet[] Build() => [Desert(), BlossomPark(), LavenderWindmills()];

    /// <summary>
    /// Cacti come in two lines, larger ones further out. A mesa 3 m wide grown by 1.5 reaches 2.25
    /// m from its centre, so at 8 m out it stays clear of the cacti at 4.5 m.
    /// </summary>
    private static EnvSet Desert() => new()
    {
        Name = "Desert",
        MinLevel = 60,
        MaxLevel = 69,
        OverrideSky = true,
        Skies = [Color.FromRgb(255, 214, 150), Color.FromRgb(250, 196, 140), Color.FromRgb(255, 226, 170)],
        OverrideGround = true,
        GroundMats = [EnvMaterials.DesertGround, EnvMaterials.DesertGroundRed],
        GroundDepth = 0.4f,
        SegmentMaterial = EnvMaterials.TerracottaRoad,
        Obstacles = ThemedObstacles.Sandstone,
        EnvEntries =
        {
            Row(Decorations.Cactus, 4f, 2f, true, jitter: 0.04f, extra: Vary(0.8f, 1.3f, 180f)),
            Row(Decorations.RedRocks, 5f, 1.5f, true, start: 2f, extra: Tumble(0.6f, 1.3f, 15f)),
            Row(Decorations.Mesa, 12f, 8f, true, start: 8f, extra: Vary(0.9f, 1.5f, 180f), despawn: true),
            Row(Decorations.Cactus, 7f, 4.5f, true, offset: 2f, jitter: 0.1f, extra: Vary(1f, 1.5f, 180f)),
        },
    };

    private static EnvSet BlossomPark() => new()
    {
        Name = "BlossomPark",
        MinLevel = 70,
        MaxLevel = 79,
        OverrideSky = true,
        Skies = [Color.FromRgb(255, 222, 234), Color.FromRgb(240, 214, 250)],
        OverrideGround = true,
        GroundMats = [EnvMaterials.BlossomGround],
        GroundDepth = 0.25f,
        SegmentMaterial = EnvMaterials.CherryRoad,
        Obstacles = ThemedObstacles.Hedge,
        EnvEntries =
        {
            Row(Decorations.BlossomTree, 4.5f, 2.8f, true, jitter: 0.05f, extra: Vary(0.9f, 1.3f, 180f)),
            Row(Decorations.Lantern, 6f, 1.5f, true, start: 2f),
            Row(Decorations.BlossomBush, 4f, 1.5f, true, start: 1f, extra: Vary(0.8f, 1.2f, 180f)),
            Row(Decorations.TallHousePink, 12f, 5f, true, start: 7f, extra: Turn(8f), despawn: true),
        },
    };

    /// <summary>
    /// The second lavender line is offset by 1.5, half the interval, so its 1.6 m pieces cover the
    /// gaps in the first; a yaw of 0 keeps both parallel to the road. Windmills start at 6 and
    /// yellow houses at 12 on the same 12 m interval, which puts each house midway between two
    /// mills.
    /// </summary>
    private static EnvSet LavenderWindmills() => new()
    {
        Name = "LavenderWindmills",
        MinLevel = 80,
        MaxLevel = 89,
        OverrideGround = true,
        GroundMats = [EnvMaterials.LavenderGround],
        GroundDepth = 0.3f,
        EnvEntries =
        {
            Row(Decorations.LavenderRow, 3f, 1.5f, true, extra: Vary(0.9f, 1.1f, 0f)),
            Row(Decorations.LavenderRow, 3f, 2.2f, true, offset: 1.5f, extra: Vary(0.9f, 1.1f, 0f)),
            Row(Decorations.Windmill, 12f, 6f, true, start: 6f, extra: Turn(25f), despawn: true),
            Row(Decorations.RoundTree, 9f, 4f, false, start: 3f, extra: Vary(0.9f, 1.3f, 180f)),
            Row(Decorations.TallHouseYellow, 12f, 5f, false, start: 12f, extra: Turn(10f), despawn: true),
            Row(Decorations.Cloud, 12f, 8f, true, height: 5f, jitter: 0.2f, extra: Vary(0.8f, 1.3f, 30f)),
        },
    };
}
