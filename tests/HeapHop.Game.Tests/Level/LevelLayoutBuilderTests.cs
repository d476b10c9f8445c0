/*
 * Builds layouts straight from a LevelLayoutInput and checks three properties: repeatability,
 * target order and the skins people wear. Whole layouts are compared through the JSON text that
 * Report makes of them, while the other tests read the layout's lists directly. The level table
 * and GameRandom are static state shared between builds, so the repeatability test disturbs the
 * generator on purpose between two equal builds.
 */
using HeapHop.Engine;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Tests.Level;

/// <summary>The layout builder on its own: no engine, no scene, only the level table and the input.</summary>
public sealed class LevelLayoutBuilderTests
{
    private static readonly int[] FirstSkin = [0];

    /// <summary>
    /// Fixed second and third arguments mean two reports can differ only through their layouts.
    /// </summary>
    private static string Report(LevelLayout layout) => LevelReport.ToJson(layout, null, 0);

    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(3, 1, null)]
    [InlineData(8, 4, null)]
    [InlineData(12, 2, null)]
    [InlineData(40, 1, 0.6f)]
    [InlineData(200, 7, null)]
    public void TheSameInputGivesTheSameLayoutWhateverRanBefore(int level, int carried, float? setThickness)
    {
        var input = new LevelLayoutInput(level, carried, [0, 3, 5], setThickness);
        var first = Report(LevelLayoutBuilder.Build(input));

        // Another level's build and stray draws in between leave nothing behind for the next one.
        LevelLayoutBuilder.Build(new LevelLayoutInput(level + 1, 3, [2]));
        // Leaves the generator in a state unrelated to the level, so a build that carried on from
        // it would give a different report.
        GameRandom.InitState(987);
        for (int i = 0; i < 17; i++) GameRandom.Range(0, 100);

        Assert.Equal(first, Report(LevelLayoutBuilder.Build(input)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("HardLevels")]
    public void TargetsComeInRoadOrderAlongTheRoadAndAlongTheWorld(string? cohort)
    {
        if (cohort == "HardLevels") Constants.ApplyHardLevels();
        // Gathers the failures of all 201 levels, so one run shows every misplaced pair.
        var wrong = new List<string>();
        for (int level = 0; level <= 200; level++)
        {
            var layout = LevelLayoutBuilder.Build(new LevelLayoutInput(level, 1, FirstSkin));
            for (int i = 1; i < layout.Targets.Count; i++)
            {
                var before = layout.Targets[i - 1];
                var target = layout.Targets[i];
                // Play walks targets by index as the runner moves forward, so both the road
                // distance and the world position must grow with it.
                if (target.D < before.D || target.Segment < before.Segment || WorldZ(layout, target) < WorldZ(layout, before))
                    wrong.Add($"level {level}: target {i} ({target.Type} at {target.D:F2}) comes before {before.Type} at {before.D:F2}");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData(new[] { 4, 9 })]
    [InlineData(new int[0])]
    public void PeopleOnTheRoadWearOnlyUnlockedSkins(int[] unlocked)
    {
        // With nothing unlocked, skin 0 is the one expected.
        var allowed = unlocked.Length > 0 ? unlocked : FirstSkin;
        var layout = LevelLayoutBuilder.Build(new LevelLayoutInput(1, 1, unlocked));
        var skins = layout.Stacks.SelectMany(s => s).Where(p => !p.Special).Select(p => p.Template).ToList();
        // Assert.All passes on an empty list, so this keeps the skin check from passing without
        // people.
        Assert.NotEmpty(skins);
        Assert.All(skins, skin => Assert.Contains(skin, allowed));
        if (allowed.Length > 1) Assert.True(skins.Distinct().Count() > 1, "every person wears the same skin");
    }

    /// <summary>
    /// Item indexes the list that Type selects; for a stack, its last person gives the position.
    /// </summary>
    private static float WorldZ(LevelLayout layout, LayoutTarget target) => target.Type switch
    {
        ETargetType.HUMAN => layout.Stacks[target.Item][^1].Position.Z,
        ETargetType.OBSTACLE => layout.Obstacles[target.Item].Position.Z,
        ETargetType.BOLT => layout.Bolts[target.Item].Position.Z,
        _ => layout.Segments[target.Item].Position.Z,
    };
}
