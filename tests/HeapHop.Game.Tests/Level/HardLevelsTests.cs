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
        Assert.False(Constants.TryGetSpec(level, out _));

        Constants.ApplyHardLevels();

        Assert.True(Constants.TryGetSpec(level, out var spec));
        Assert.Equal(numTiers, spec.numTiers);
        Assert.Equal(pathLength, spec.pathLength);
        Assert.Equal(stackPattern, spec.stackPattern);
        Assert.True(spec.hasGround);
        Assert.Equal(1, spec.curves);
        Assert.Equal(0f, spec.curviness);
        Assert.Equal(1f, spec.difficulty);
        Assert.Equal(0f, spec.coinFreq);
        Assert.Equal(3f, spec.targetFreq);
        Assert.Equal(LevelPattern.HumanOnly, spec.pattern);
        Assert.True(spec.targetsCloseToWall);
        Assert.True(spec.mustPerfect);
        // The rest stays at the defaults.
        Assert.Equal(0.1f, spec.thickness);
        Assert.False(spec.hasRoller);
        Assert.Equal(0, spec.fixedStack);
        Assert.Null(spec.customPattern);
    }

    [Fact]
    public void ApplyingOnEveryLoadLeavesTheSameEntries()
    {
        Constants.ApplyHardLevels();
        var entries = GameSession.Current.Cohort.HardEntries;
        Constants.TryGetSpec(14, out var first);
        first.numTiers = 1;
        first.stackPattern![0] = 9;

        Constants.ApplyHardLevels();

        Assert.Equal(13, Constants.specs.Count);
        Assert.Equal(7, entries.Count);
        Constants.TryGetSpec(14, out var again);
        Assert.Equal(6, again.numTiers);
        Assert.Equal(new[] { 1, 2, 1, 2 }, again.stackPattern);
    }

    [Fact]
    public void TheBaseTableIsUntouched()
    {
        Constants.TryGetSpec(9, out var before);
        Constants.ApplyHardLevels();
        Constants.TryGetSpec(9, out var after);
        Assert.Same(before, after);
        Assert.Equal(10f, Constants.defaultSpec.targetFreq);
    }

    [Fact]
    public void TheEntriesBelongToTheSessionThatAppliedThemAndTheNextOneBuildsFromTheTable()
    {
        Constants.ApplyHardLevels();
        Assert.True(Constants.TryGetSpec(14, out _));

        GameSession.StartFresh();

        Assert.False(Constants.TryGetSpec(14, out _));
        Assert.Equal(13, Constants.specs.Count);
    }
}
