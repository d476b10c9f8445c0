/*
 * Pins the rules that Constants derives from a level number: colours, wall difficulty, finale,
 * roller car factor and run-up. Most rules have special levels first and a remainder rule for the
 * rest, so the rows mix both kinds. The tests call static methods on a static table, and two of
 * them apply the hard cohort before asking.
 */
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Tests.Level;

public sealed class LevelRulesTests
{
    /// <summary>
    /// Up to level 20 the index is the level itself; after that it is 4 + level % 17. Level 33
    /// gives 4 + 16 = 20, and level 34 wraps to 4 + 0 = 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(21, 8)]
    [InlineData(33, 20)]
    [InlineData(34, 4)]
    [InlineData(37, 7)]
    [InlineData(38, 8)]
    [InlineData(50, 20)]
    [InlineData(51, 4)]
    [InlineData(1000, 4 + 1000 % 17)]
    public void ColourIndexRunsThroughTheTableThenCyclesFromFour(int level, int index)
    {
        Assert.Equal(index, Constants.ColourIndex(level));
        Assert.Same(Constants.BgCol[index], Constants.Colours(level));
    }

    [Fact]
    public void EveryLevelPastTheTableLandsOnIndicesFourToTwenty()
    {
        var seen = new HashSet<int>();
        // Three full cycles of 17 consecutive levels, so each remainder comes up three times.
        for (int level = 21; level < 21 + 17 * 3; level++)
        {
            int index = Constants.ColourIndex(level);
            Assert.InRange(index, 4, 20);
            seen.Add(index);
        }
        // Seventeen distinct values within 4 to 20 can only be all of them.
        Assert.Equal(17, seen.Count);
    }

    [Fact]
    public void RowsSharingColoursAreSeparateArrays()
    {
        // Rows 0 and 1 start with the same colour, so a shared array would show this write in row
        // 1 too.
        Constants.BgCol[0][0] = Color.Black;
        try
        {
            Assert.Equal(Color.FromHex(0xD2FFFE), Constants.BgCol[1][0]);
        }
        finally
        {
            // The table is static, so the colour goes back even when the assertion fails.
            Constants.BgCol[0][0] = Color.FromHex(0xD2FFFE);
        }
    }

    /// <summary>
    /// Three sources are tried in order: override, entry, remainder. Level 1's entry says 0.8 but
    /// its override gives 0.1. Without either, remainders 1 and 2 give 0.8 (21, 27), 3 gives 0.85
    /// (13), and 0 and 4 give 0.7 (20, 14).
    /// </summary>
    [Theory]
    // The per-level overrides win over any entry.
    [InlineData(1, 0.1f)]
    [InlineData(6, 0.1f)]
    [InlineData(8, 0.2f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.3f)]
    [InlineData(5, 0.3f)]
    [InlineData(7, 0.3f)]
    [InlineData(11, 0.3f)]
    [InlineData(33, 0.3f)]
    [InlineData(58, 0.3f)]
    [InlineData(9, 0.4f)]
    [InlineData(30, 0.4f)]
    [InlineData(32, 0.4f)]
    [InlineData(36, 0.4f)]
    [InlineData(38, 0.4f)]
    [InlineData(41, 0.4f)]
    [InlineData(47, 0.4f)]
    [InlineData(16, 0.5f)]
    [InlineData(22, 0.5f)]
    [InlineData(25, 0.5f)]
    [InlineData(35, 0.5f)]
    [InlineData(44, 0.5f)]
    [InlineData(53, 0.5f)]
    [InlineData(56, 0.5f)]
    [InlineData(67, 0.5f)]
    [InlineData(72, 0.5f)]
    [InlineData(73, 0.5f)]
    [InlineData(78, 0.5f)]
    // Listed levels without an override keep their entry's difficulty.
    [InlineData(0, 0f)]
    [InlineData(4, 0.7f)]
    [InlineData(10, 0.7f)]
    [InlineData(12, 0.7f)]
    // Unlisted levels: by the number mod 5.
    [InlineData(21, 0.8f)]
    [InlineData(27, 0.8f)]
    [InlineData(13, 0.85f)]
    [InlineData(18, 0.85f)]
    [InlineData(20, 0.7f)]
    [InlineData(14, 0.7f)]
    [InlineData(100, 0.7f)]
    [InlineData(104, 0.7f)]
    public void WallDifficultyByLevel(int level, float difficulty)
    {
        Assert.Equal(difficulty, Constants.WallDifficulty(level));
    }

    [Fact]
    public void AnEntryOverridesTheModFiveDefaultButNotThePerLevelTable()
    {
        var entry = new LevelSpec { Difficulty = 0.95f };
        // Level 21 has no override, so the entry passed in decides; with null it falls back to 21
        // % 5 = 1, which is 0.8. Level 33 has an override of 0.3, which beats the entry.
        Assert.Equal(0.95f, Constants.WallDifficulty(21, entry));
        Assert.Equal(0.8f, Constants.WallDifficulty(21, null));
        Assert.Equal(0.3f, Constants.WallDifficulty(33, entry));
    }

    [Fact]
    public void TheHardEntriesBringTheirOwnDifficulty()
    {
        Constants.ApplyHardLevels();
        // Without the cohort, level 14 is unlisted and gets 0.7 from its remainder of 4.
        Assert.Equal(1f, Constants.WallDifficulty(14));
        Assert.Equal(1f, Constants.WallDifficulty(19));
    }

    /// <summary>
    /// The remainder by five does not settle the finale alone: 4 and 24 end in stairs, while 9 and
    /// 19, also with remainder 4, end in a long jump.
    /// </summary>
    [Theory]
    [InlineData(0, LevelFinale.Stairs)]
    [InlineData(3, LevelFinale.Roller)]
    [InlineData(4, LevelFinale.Stairs)]
    [InlineData(5, LevelFinale.LongJump)]
    [InlineData(8, LevelFinale.Roller)]
    [InlineData(9, LevelFinale.LongJump)]
    [InlineData(10, LevelFinale.Stairs)]
    [InlineData(15, LevelFinale.LongJump)]
    [InlineData(18, LevelFinale.Roller)]
    [InlineData(19, LevelFinale.LongJump)]
    [InlineData(20, LevelFinale.Stairs)]
    [InlineData(23, LevelFinale.Roller)]
    [InlineData(24, LevelFinale.Stairs)]
    [InlineData(26, LevelFinale.LongJump)]
    public void FinaleByLevel(int level, LevelFinale finale)
    {
        Assert.Equal(finale, Constants.Finale(level, Constants.HasRoller(level)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(14)]
    [InlineData(20)]
    public void ARollerOverridesTheNumberRule(int level)
    {
        // Without a roller, level 5 ends in a long jump and level 20 in stairs, so the flag must
        // be looked at before the number.
        Assert.Equal(LevelFinale.Roller, Constants.Finale(level, hasRoller: true));
    }

    [Fact]
    public void LevelNineteenKeepsItsLongJumpUnderTheCohort()
    {
        Constants.ApplyHardLevels();
        // A roller here would turn the finale into Roller, so the cohort's entry must leave it
        // off.
        Assert.False(Constants.HasRoller(19));
        Assert.Equal(LevelFinale.LongJump, Constants.Finale(19, Constants.HasRoller(19)));
    }

    /// <summary>
    /// Each of these is a roller level; 13 and 18 show the plain factor of 1, the others a reduced
    /// one.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(8, 0.4f)]
    [InlineData(58, 0.8f)]
    [InlineData(13, 1f)]
    [InlineData(18, 1f)]
    public void RollerCarFactorByLevel(int level, float factor)
    {
        Assert.Equal(factor, Constants.RollerCarFactor(level));
    }

    [Theory]
    [InlineData(4, 2f)]
    [InlineData(9, 2f)]
    [InlineData(14, 2f)]
    [InlineData(0, 10f)]
    [InlineData(3, 10f)]
    [InlineData(13, 10f)]
    public void RunUpIsShortOnLevelsEndingInFourOrNine(int level, float runup)
    {
        // The second argument comes back unchanged unless level % 5 is 4, where the result is 2.
        Assert.Equal(runup, Constants.RunUp(level, 10f));
    }
}
