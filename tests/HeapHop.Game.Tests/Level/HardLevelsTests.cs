/*
 * Checks how Constants.ApplyHardLevels adds seven entries to what TryGetSpec finds, beside a base
 * table of 13 that must stay as it is. The added entries are held by the current GameSession, so
 * they last until StartFresh replaces it. The tests apply them once, apply them again after
 * spoiling one, and start a new session, looking the levels up through TryGetSpec each time.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Tests.Level;

public sealed class HardLevelsTests
{
    [Theory]
    [InlineData(14, 6, 30f, new[] { 1, 2, 1, 2 })]
    [InlineData(19, 5, 25f, new[] { 1, 2, 3 })]
    [InlineData(24, 6, 30f, new[] { 3, 4, 1, 2 })]
    [InlineData(29, 6, 30f, new[] { 2, 2, 1, 5 })]
    [InlineData(39, 6, 30f, new[] { 4, 1, 1, 4 })]
    [InlineData(49, 6, 30f, new[] { 2, 2, 3, 5 })]
    [InlineData(59, 6, 30f, new[] { 3, 2, 1, 4 })]
    public void TheCohortAddsAHardEntry(int level, int numTiers, float pathLength, int[] stackPattern)
    {
        // A miss here proves that the entry found below comes from ApplyHardLevels and not from
        // the base table.
        Assert.False(Constants.TryGetSpec(level, out _));

        Constants.ApplyHardLevels();

        Assert.True(Constants.TryGetSpec(level, out var spec));
        Assert.Equal(numTiers, spec.NumTiers);
        Assert.Equal(pathLength, spec.PathLength);
        Assert.Equal(stackPattern, spec.StackPattern);
        Assert.True(spec.HasGround);
        Assert.Equal(1, spec.Curves);
        Assert.Equal(0f, spec.Curviness);
        Assert.Equal(1f, spec.Difficulty);
        Assert.Equal(0f, spec.CoinFreq);
        Assert.Equal(3f, spec.TargetFreq);
        Assert.Equal(LevelPattern.HumanOnly, spec.Pattern);
        Assert.True(spec.TargetsCloseToWall);
        Assert.True(spec.MustPerfect);
        // The rest stays at the defaults.
        Assert.Equal(0.1f, spec.Thickness);
        Assert.False(spec.HasRoller);
        Assert.Equal(0, spec.FixedStack);
        Assert.Null(spec.CustomPattern);
    }

    [Fact]
    public void ApplyingOnEveryLoadLeavesTheSameEntries()
    {
        Constants.ApplyHardLevels();
        var entries = GameSession.Current.Cohort.HardEntries;
        Constants.TryGetSpec(14, out var first);
        // The edits go through the returned object and its array into the stored entry. The second
        // call must bring back 6 tiers and a pattern starting with 1, which fails if entries share
        // a pattern array with the data they are built from.
        first.NumTiers = 1;
        first.StackPattern![0] = 9;

        Constants.ApplyHardLevels();

        Assert.Equal(13, Constants.Specs.Count);
        // The collection was fetched before the second call, so seven also rules out entries being
        // appended again to make 14.
        Assert.Equal(7, entries.Count);
        Constants.TryGetSpec(14, out var again);
        Assert.Equal(6, again.NumTiers);
        Assert.Equal(new[] { 1, 2, 1, 2 }, again.StackPattern);
    }

    [Fact]
    public void TheBaseTableIsUntouched()
    {
        Constants.TryGetSpec(9, out var before);
        Constants.ApplyHardLevels();
        Constants.TryGetSpec(9, out var after);
        Assert.Same(before, after);
        // The hard entries carry a TargetFreq of 3, so a default still at 10 shows they were not
        // made by writing into DefaultSpec itself.
        Assert.Equal(10f, Constants.DefaultSpec.TargetFreq);
    }

    [Fact]
    public void TheEntriesBelongToTheSessionThatAppliedThemAndTheNextOneBuildsFromTheTable()
    {
        Constants.ApplyHardLevels();
        Assert.True(Constants.TryGetSpec(14, out _));

        GameSession.StartFresh();

        Assert.False(Constants.TryGetSpec(14, out _));
        Assert.Equal(13, Constants.Specs.Count);
    }
}
