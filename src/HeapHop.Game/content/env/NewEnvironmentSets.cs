/*
 * Defines three more scenery sets in the same form as LaunchOpsSets, with rows built by
 * EnvEntries.Row and the list cached on first Load. Their windows start at 60, so they depend on
 * the launch sets for values 0 to 59 and on the lookup using modulo 90; under modulo 60 no value
 * would reach them.
 */
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.EnvEntries;

namespace HeapHop.Game.Content;

/// <summary>
/// The extra environment sets of the cohort that gets more scenery ("EnvSets/NewEnvironment").
/// They are appended after the launch sets and extend the windows from 60 to 89, so with them
/// the lookup runs modulo 90 and every value is still covered.
/// </summary>
public static class NewEnvironmentSets
{
    /// <summary>
    /// Null until the first Load; afterwards the same EnvSet objects are handed out in each cloned
    /// array, so treat them as read-only.
    /// </summary>
    private static EnvSet[]? s_sets;

    /// <summary>The sets in lookup order; a fresh array each call, the sets themselves shared.</summary>
    public static EnvSet[] Load() => (EnvSet[])(HeapHop.Game.Content.ContentCache.Once(ref s_sets, static () => Build())).Clone();

    /// <summary>
    /// The three windows do not overlap, so their order here does not affect which set is found.
    /// </summary>
    private static EnvSet[] Build() => [Desert(), BlossomPark(), LavenderWindmills()];

    /// <summary>
    /// Covers values 60 to 69, which are levels 59 to 68 the first time round. Without the extra
    /// sets, level 59 wraps to value 0 and shows Meadow instead.
    /// </summary>
    private static EnvSet Desert() => new()
    {
        name = "Desert",
        minLevel = 60,
        maxLevel = 69,
        overrideSky = true,
        skys = [Color.FromRgb(255, 214, 150), Color.FromRgb(250, 196, 140), Color.FromRgb(255, 226, 170)],
        overrideGround = true,
        groundMats = [EnvMaterials.DesertGround, EnvMaterials.DesertGroundRed],
        groundDepth = 0.4f,
        segmentMaterial = EnvMaterials.TerracottaRoad,
        obstacles = ThemedObstacles.Sandstone,
        envEntries =
        {
            Row(Decorations.Cactus, 4f, 2f, true, jitter: 0.04f, extra: Vary(0.8f, 1.3f, 180f)),
            Row(Decorations.RedRocks, 5f, 1.5f, true, start: 2f, extra: Tumble(0.6f, 1.3f, 15f)),
            Row(Decorations.Mesa, 12f, 8f, true, start: 8f, extra: Vary(0.9f, 1.5f, 180f), despawn: true),
            Row(Decorations.Cactus, 7f, 4.5f, true, offset: 2f, jitter: 0.1f, extra: Vary(1f, 1.5f, 180f)),
        },
    };

    /// <summary>
    /// Covers values 70 to 79, first met at levels 69 to 78. Lanterns pass no extra, so Row gives
    /// them a default EnvEntryExtra, while trees and bushes vary in size and turn.
    /// </summary>
    private static EnvSet BlossomPark() => new()
    {
        name = "BlossomPark",
        minLevel = 70,
        maxLevel = 79,
        overrideSky = true,
        skys = [Color.FromRgb(255, 222, 234), Color.FromRgb(240, 214, 250)],
        overrideGround = true,
        groundMats = [EnvMaterials.BlossomGround],
        groundDepth = 0.25f,
        segmentMaterial = EnvMaterials.CherryRoad,
        obstacles = ThemedObstacles.Hedge,
        envEntries =
        {
            Row(Decorations.BlossomTree, 4.5f, 2.8f, true, jitter: 0.05f, extra: Vary(0.9f, 1.3f, 180f)),
            Row(Decorations.Lantern, 6f, 1.5f, true, start: 2f),
            Row(Decorations.BlossomBush, 4f, 1.5f, true, start: 1f, extra: Vary(0.8f, 1.2f, 180f)),
            Row(Decorations.TallHousePink, 12f, 5f, true, start: 7f, extra: Turn(8f), despawn: true),
        },
    };

    /// <summary>
    /// Covers values 80 to 89, first met at levels 79 to 88; level 89 then gives 90 modulo 90,
    /// which is 0, and returns to Meadow. The two lavender rows share a 3 m interval with the outer
    /// one offset by half of it, and their yaw of 0 keeps them parallel to the road.
    /// </summary>
    private static EnvSet LavenderWindmills() => new()
    {
        name = "LavenderWindmills",
        minLevel = 80,
        maxLevel = 89,
        overrideGround = true,
        groundMats = [EnvMaterials.LavenderGround],
        groundDepth = 0.3f,
        envEntries =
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
