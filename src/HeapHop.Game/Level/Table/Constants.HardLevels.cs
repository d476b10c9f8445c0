using HeapHop.Game.Frame;

namespace HeapHop.Game.Level.Table;

public static partial class Constants
{
    /// <summary>
    /// Writes the seven hard entries of the HardLevels cohort into the session's
    /// <see cref="CohortSwitches.HardEntries"/>, each a fresh record, so calling it on every level
    /// load leaves them the same; the shared table is never written. The caller checks
    /// <see cref="CohortSwitches.HardLevels"/>; this method does not.
    /// </summary>
    public static void ApplyHardLevels()
    {
        var specs = GameSession.Current.Cohort.HardEntries;
        specs[14] = HardLevel(6, 30f, [1, 2, 1, 2]);
        specs[19] = HardLevel(5, 25f, [1, 2, 3]);
        specs[24] = HardLevel(6, 30f, [3, 4, 1, 2]);
        specs[29] = HardLevel(6, 30f, [2, 2, 1, 5]);
        specs[39] = HardLevel(6, 30f, [4, 1, 1, 4]);
        specs[49] = HardLevel(6, 30f, [2, 2, 3, 5]);
        specs[59] = HardLevel(6, 30f, [3, 2, 1, 4]);
    }

    // Short straight roads of single file stacks behind many walls: every jump has to count.
    private static LevelSpec HardLevel(int numTiers, float pathLength, int[] stackPattern) => new()
    {
        NumTiers = numTiers,
        HasGround = true,
        PathLength = pathLength,
        Curves = 1,
        Curviness = 0f,
        Difficulty = 1f,
        CoinFreq = 0f,
        TargetFreq = 3f,
        Pattern = LevelPattern.HumanOnly,
        TargetsCloseToWall = true,
        MustPerfect = true,
        StackPattern = stackPattern,
    };
}
