/*
 * Checks the level table itself and the lookups that may draw from GameRandom. Listed levels, 0 to
 * 12, are compared field by field, and later ones must share DefaultSpec. The draw tests seed the
 * generator, call one lookup and use RandomDraws to count the draws taken, because an extra or
 * missing draw would shift each later random value of a level. Table and generator are static, so
 * tests that write to them must restore or reseed.
 */
using HeapHop.Engine;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Tests.Level;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps others in it from moving the
/// generator between a seed and its check.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LevelTableTests
{
    [Fact]
    public void ANewRecordCarriesTheUnlistedLevelDefaults()
    {
        // Not all of these reach an unlisted level as they stand: DrawNumTiers and DrawCoinFreq
        // draw their values, and WallDifficulty goes by the number, giving 0.85 on level 13
        // instead of 0.8.
        var spec = new LevelSpec();
        Assert.Equal(1, spec.NumTiers);
        Assert.Equal(0.1f, spec.Thickness);
        Assert.False(spec.HasGround);
        Assert.False(spec.HasRoller);
        Assert.Equal(80f, spec.PathLength);
        Assert.Equal(8, spec.Curves);
        Assert.Equal(5f, spec.Curviness);
        Assert.Equal(0.8f, spec.Difficulty);
        Assert.Equal(0f, spec.CoinFreq);
        Assert.Equal(10f, spec.TargetFreq);
        Assert.False(spec.TargetsCloseToWall);
        Assert.False(spec.MustPerfect);
        Assert.Equal(LevelPattern.None, spec.Pattern);
        Assert.Null(spec.CustomPattern);
        Assert.Null(spec.StackPattern);
        Assert.Equal(0, spec.FixedStack);
    }

    // level, numTiers, thickness, hasGround, hasRoller, pathLength, curves, curviness, difficulty, coinFreq, targetFreq, pattern
    [Theory]
    [InlineData(0, 1, 0.1f, true, false, 50f, 5, 5f, 0f, 0f, 7f, LevelPattern.HumanOnly)]
    [InlineData(1, 2, 0.1f, true, false, 80f, 8, 5f, 0.8f, 0.05f, 8f, LevelPattern.HumanOnly)]
    [InlineData(2, 2, 0.8f, true, false, 80f, 8, 5f, 0.8f, 0.02f, 7f, LevelPattern.None)]
    [InlineData(3, 2, 1.5f, true, true, 80f, 3, 5f, 0.85f, 0.02f, 5f, LevelPattern.None)]
    [InlineData(4, 6, 0.1f, false, false, 15f, 1, 0f, 0.7f, 0f, 7f, LevelPattern.None)]
    [InlineData(5, 2, 0.1f, false, false, 80f, 8, 3f, 0.7f, 0.05f, 4f, LevelPattern.Custom)]
    [InlineData(6, 2, 0.1f, false, false, 120f, 12, 5f, 0.8f, 0.02f, 6f, LevelPattern.None)]
    [InlineData(7, 2, 0.1f, false, false, 120f, 12, 5f, 0.8f, 0.02f, 5f, LevelPattern.None)]
    [InlineData(8, 3, 0.1f, false, true, 120f, 12, 5f, 0.85f, 0.02f, 5f, LevelPattern.None)]
    [InlineData(9, 6, 0.1f, true, false, 30f, 1, 0f, 1f, 0f, 3f, LevelPattern.HumanOnly)]
    [InlineData(10, 2, 0.1f, false, false, 80f, 8, 3f, 0.7f, 0.05f, 4f, LevelPattern.Custom)]
    [InlineData(11, 1, 0.1f, false, false, 80f, 8, 5f, 0.8f, 0.02f, 6f, LevelPattern.None)]
    [InlineData(12, 3, 0.1f, false, false, 100f, 8, 3f, 0.7f, 0.05f, 4f, LevelPattern.Custom)]
    public void EachListedLevelHasItsEntry(
        int level, int numTiers, float thickness, bool hasGround, bool hasRoller, float pathLength, int curves,
        float curviness, float difficulty, float coinFreq, float targetFreq, LevelPattern pattern)
    {
        Assert.True(Constants.TryGetSpec(level, out var spec));
        Assert.Equal(numTiers, spec.NumTiers);
        Assert.Equal(thickness, spec.Thickness);
        Assert.Equal(hasGround, spec.HasGround);
        Assert.Equal(hasRoller, spec.HasRoller);
        Assert.Equal(pathLength, spec.PathLength);
        Assert.Equal(curves, spec.Curves);
        Assert.Equal(curviness, spec.Curviness);
        Assert.Equal(difficulty, spec.Difficulty);
        Assert.Equal(coinFreq, spec.CoinFreq);
        Assert.Equal(targetFreq, spec.TargetFreq);
        Assert.Equal(pattern, spec.Pattern);
    }

    [Fact]
    public void LevelNineIsTheSingleFilePerfectRun()
    {
        // The result is not checked, but a missing entry would still fail below, since the
        // defaults have TargetsCloseToWall and MustPerfect off.
        Constants.TryGetSpec(9, out var spec);
        Assert.True(spec.TargetsCloseToWall);
        Assert.True(spec.MustPerfect);
        Assert.Equal(1, spec.FixedStack);
        Assert.Null(spec.StackPattern);
    }

    /// <summary>
    /// Holds one row for each listed level whose pattern is Custom.
    /// </summary>
    public static TheoryData<int, int[]> CustomPatterns => new()
    {
        { 5, [0, 0, 0, 7, 8, 8, 8, 7, 0, 0, 1, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { 10, [1, 7, 8, 7, 8, 0, 1, 7, 8, 0, 1, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { 12, [0, 0, 9, 8, 0, 1, 9, 8, 8] },
    };

    [Theory]
    [MemberData(nameof(CustomPatterns))]
    public void CustomLevelsReadTheirCodesInOrder(int level, int[] codes)
    {
        Constants.TryGetSpec(level, out var spec);
        // Compares length and elements in order, so a dropped or swapped code fails.
        Assert.Equal(codes, spec.CustomPattern);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(18)]
    [InlineData(25)]
    [InlineData(113)]
    public void LevelsPastTheTableAreUnlistedAndGetTheDefaults(int level)
    {
        Assert.False(Constants.TryGetSpec(level, out var spec));
        // A failed lookup still hands out a usable record, and it is the shared one: writing to it
        // would change what other unlisted levels read.
        Assert.Same(Constants.DefaultSpec, spec);
        Assert.Same(Constants.DefaultSpec, Constants.GetSpec(level));
    }

    [Fact]
    public void ListedEntriesAreSeparateRecords()
    {
        // Writing one level's record must not change another's, nor the defaults.
        Constants.TryGetSpec(5, out var five);
        Constants.TryGetSpec(10, out var ten);
        // Keeps the values before they are overwritten, for the finally block to put back.
        var (pattern, tiers) = (five.CustomPattern![0], five.NumTiers);
        try
        {
            five.CustomPattern[0] = 99;
            five.NumTiers = 42;
            // Level 10's first code is 1 and level 5's is 0, so a 99 here would mean the two share
            // an array.
            Assert.Equal(1, ten.CustomPattern![0]);
            Assert.Equal(1, Constants.DefaultSpec.NumTiers);
        }
        finally
        {
            // The table is every game's: the next test builds level 5 from it.
            (five.CustomPattern[0], five.NumTiers) = (pattern, tiers);
        }
    }

    /// <summary>
    /// Levels 3, 8 and 0 are listed and use their entry; the rest have a roller when level % 5 is
    /// 3, as 58 has and 19, with remainder 4, has not.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(8, true)]
    [InlineData(0, false)]
    [InlineData(13, true)]
    [InlineData(18, true)]
    [InlineData(58, true)]
    [InlineData(19, false)]
    [InlineData(23, true)]
    [InlineData(24, false)]
    public void RollerLevelsComeFromTheEntryOrTheNumberModFive(int level, bool hasRoller)
    {
        Assert.Equal(hasRoller, Constants.HasRoller(level));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 6)]
    [InlineData(12, 3)]
    public void AListedLevelsTierCountDrawsNothing(int level, int tiers)
    {
        // Taking the state after zero draws also seeds the generator, so this line is the setup
        // for the call below as well as the expected value.
        var seeded = RandomDraws.StateAfter(level * 123, 0);
        Assert.Equal(tiers, Constants.DrawNumTiers(level));
        Assert.Equal(seeded, GameRandom.State);
    }

    /// <summary>
    /// Unlisted roller levels (13, 18) have at least two tiers, the others at least one; both stop
    /// at three.
    /// </summary>
    [Theory]
    [InlineData(13, 2, 3)]
    [InlineData(18, 2, 3)]
    [InlineData(14, 1, 3)]
    [InlineData(20, 1, 3)]
    public void AnUnlistedLevelsTierCountIsOneDrawInItsRange(int level, int min, int max)
    {
        var seen = new HashSet<int>();
        // Fixed seeds keep the outcome repeatable, and 200 of them are enough to meet both ends of
        // the range.
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.InitState(seed);
            int tiers = Constants.DrawNumTiers(level);
            // DrawsTaken reseeds the generator and steps it until it reaches the given state, so
            // the state must be read after the lookup and the seed must be the same one.
            Assert.Equal(1, RandomDraws.DrawsTaken(seed, GameRandom.State));
            Assert.InRange(tiers, min, max);
            seen.Add(tiers);
        }
        // Both bounds are inclusive: level 13 must show 3 - 2 + 1 = 2 different counts.
        Assert.Equal(max - min + 1, seen.Count);
    }

    [Fact]
    public void CoinFrequencyIsTheEntrysOrOneDrawForUnlistedLevels()
    {
        GameRandom.InitState(1 * 123);
        Assert.Equal(0.05f, Constants.DrawCoinFreq(1));
        // Zero draws means that reading a listed level's frequency left the generator untouched.
        Assert.Equal(0, RandomDraws.DrawsTaken(123, GameRandom.State));

        for (int seed = 0; seed < 50; seed++)
        {
            GameRandom.InitState(seed);
            Assert.InRange(Constants.DrawCoinFreq(13), 0.01f, 0.05f);
            Assert.Equal(1, RandomDraws.DrawsTaken(seed, GameRandom.State));
        }
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(13, true)]
    [InlineData(40, true)]
    public void RandomSpacingDrawsOnEverySegmentOnlyWhereItApplies(int level, bool random)
    {
        // Levels 10 and 12 space targets randomly although they are listed, while 9 and 11 do not.
        Assert.Equal(random, Constants.UsesRandomSpacing(level));
        var spec = Constants.GetSpec(level);
        GameRandom.InitState(level * 123);
        float gap = Constants.DrawTargetGap(level, spec);
        Assert.Equal(random ? 1 : 0, RandomDraws.DrawsTaken(level * 123, GameRandom.State));
        // The drawn gap ignores the entry: levels 10 and 12 list 4, which lies below the range.
        // Level 11 takes no draw and returns its 6.
        if (random) Assert.InRange(gap, 4.5f, 7f);
        else Assert.Equal(spec.TargetFreq, gap);
    }
}
