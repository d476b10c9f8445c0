/*
 * Supplies each level's generation settings by level number, with hand-written entries for levels
 * 0 to 12 and one shared default for the rest. The static constructor fills the table once. After
 * that, lookups go through TryGetEntry, which asks the current session's cohort entries first and
 * the table second, so a session must be current by then. The level rules use the same lookup and
 * treat a miss as an unlisted level, working out values from its number. Records are handed out by
 * reference, so callers must only read them.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Level.Table;

/// <summary>
/// The level table and the rules keyed by level number. Built once on first use and only read
/// afterwards; a cohort's own entries live on the session and win over it.
/// </summary>
public static partial class Constants
{
    /// <summary>The record every level without an entry is built from.</summary>
    public static readonly LevelSpec DefaultSpec = new();

    /// <summary>Level number to its entry. There is no wrap-around: every other level is unlisted.</summary>
    public static readonly Dictionary<int, LevelSpec> Specs = new();

    /// <summary>
    /// FillLevelTable gives level 5 a clone, so a write to that record's array leaves this one
    /// unchanged.
    /// </summary>
    private static readonly int[] CustomPatternA =
        [0, 0, 0, 7, 8, 8, 8, 7, 0, 0, 1, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    private static readonly int[] CustomPatternB =
        [1, 7, 8, 7, 8, 0, 1, 7, 8, 0, 1, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    private static readonly int[] CustomPatternC = [0, 0, 9, 8, 0, 1, 9, 8, 8];

    /// <summary>
    /// Static field initialisers run before this body, so Specs and the custom patterns already
    /// exist when the table is filled.
    /// </summary>
    static Constants() => FillLevelTable();

    /// <summary>
    /// The level's entry when it has one (cohort entries included once applied); otherwise false,
    /// with <paramref name="spec"/> set to <see cref="DefaultSpec"/> so callers always get a record.
    /// </summary>
    public static bool TryGetSpec(int level, out LevelSpec spec)
    {
        if (TryGetEntry(level, out var entry))
        {
            spec = entry;
            return true;
        }

        // Unlisted levels share this one instance, so a change made through spec would show up in
        // all of them.
        spec = DefaultSpec;
        return false;
    }

    /// <summary>The level's entry, or <see cref="DefaultSpec"/>.</summary>
    public static LevelSpec GetSpec(int level) => TryGetEntry(level, out var entry) ? entry : DefaultSpec;

    // The session's cohort entries win over the table; the table itself is the same for every game.
    private static bool TryGetEntry(int level, out LevelSpec entry)
    {
        var cohortEntries = GameSession.Current.Cohort.HardEntries;
        // A miss here sets entry to null and the table lookup then overwrites it. If that misses
        // too, entry stays null despite its type, so callers must test the result first. Level 14,
        // for instance, is found only while the cohort entries hold it, because the table stops at
        // 12.
        if (cohortEntries.Count > 0 && cohortEntries.TryGetValue(level, out entry!)) return true;
        return Specs.TryGetValue(level, out entry!);
    }

    private static void FillLevelTable()
    {
        Specs[0] = new LevelSpec
        {
            NumTiers = 1, HasGround = true, PathLength = 50f, Curves = 5, Difficulty = 0f, CoinFreq = 0f,
            TargetFreq = 7f, Pattern = LevelPattern.HumanOnly,
            SlopedCoinRows = false,
            Hint = GameGuideManager.GuideType.groundGuide,
        };
        // Difficulty is only the starting value: WallDifficulty overrides it for levels 1 to 3, 5
        // to 9 and 11, so level 1 gives 0.1 rather than 0.8.
        Specs[1] = new LevelSpec
        {
            NumTiers = 2, HasGround = true, Difficulty = 0.8f, CoinFreq = 0.05f, TargetFreq = 8f,
            Pattern = LevelPattern.HumanOnly,
            SlopedCoinRows = false, SolidGround = false,
            Hint = GameGuideManager.GuideType.wall,
        };
        Specs[2] = new LevelSpec
        {
            NumTiers = 2, Thickness = 0.8f, HasGround = true, Difficulty = 0.8f, CoinFreq = 0.02f, TargetFreq = 7f,
            CodeRule = LevelCodeRule.PeopleAndObstaclesInTurn, SlopedCoinRows = false, SolidGround = false,
        };
        // A listed level has to set HasRoller itself, because the rule that a number mod 5 of 3
        // means a roller covers unlisted levels only.
        Specs[3] = new LevelSpec
        {
            NumTiers = 2, Thickness = 1.5f, HasGround = true, HasRoller = true, Curves = 3, Difficulty = 0.85f,
            CoinFreq = 0.02f, TargetFreq = 5f,
            CodeRule = LevelCodeRule.PeopleAndObstaclesInTurn, SlopedCoinRows = false, SolidGround = false, GroundDrop = 0.3f,
            Hint = GameGuideManager.GuideType.tallline,
        };
        // CoinFreq stays at its default of 0, which DrawCoinFreq returns for this listed level
        // without drawing a random number.
        Specs[4] = new LevelSpec
        {
            NumTiers = 6, PathLength = 15f, Curves = 1, Curviness = 0f, Difficulty = 0.7f, TargetFreq = 7f,
            CodeRule = LevelCodeRule.PeopleAndObstaclesInTurn, SlopedCoinRows = false,
        };
        Specs[5] = new LevelSpec
        {
            NumTiers = 2, Curviness = 3f, Difficulty = 0.7f, CoinFreq = 0.05f, TargetFreq = 4f,
            Pattern = LevelPattern.Custom, CustomPattern = (int[])CustomPatternA.Clone(),
            SlopedCoinRows = false,
            Hint = GameGuideManager.GuideType.longJump,
        };
        Specs[6] = new LevelSpec
        {
            NumTiers = 2, PathLength = 120f, Curves = 12, Difficulty = 0.8f, CoinFreq = 0.02f, TargetFreq = 6f,
            CodeRule = LevelCodeRule.HolesBeyondFirstTier, SlopedCoinRows = false,
            Hint = GameGuideManager.GuideType.roadSegment,
        };
        Specs[7] = new LevelSpec
        {
            NumTiers = 2, PathLength = 120f, Curves = 12, Difficulty = 0.8f, CoinFreq = 0.02f, TargetFreq = 5f,
            CodeRule = LevelCodeRule.ObstaclePeopleHoleOrBolt, SlopedCoinRows = false,
            Hint = GameGuideManager.GuideType.addSpeed,
        };
        Specs[8] = new LevelSpec
        {
            NumTiers = 3, HasRoller = true, PathLength = 120f, Curves = 12, Difficulty = 0.85f, CoinFreq = 0.02f,
            TargetFreq = 5f, ExtraTierFromVertex = 15, LowWallsFromTier = 2,
            CodeRule = LevelCodeRule.LongHoleEveryFourth, SlopedCoinRows = false,
        };
        Specs[9] = new LevelSpec
        {
            NumTiers = 6, HasGround = true, PathLength = 30f, Curves = 1, Curviness = 0f, Difficulty = 1f,
            CoinFreq = 0f, TargetFreq = 3f, Pattern = LevelPattern.HumanOnly, TargetsCloseToWall = true,
            MustPerfect = true, FixedStack = 1,
            SlopedCoinRows = false, NoStairs = true,
        };
        // DrawTargetGap draws between 4.5 and 7 m for levels 10 and 12 instead of returning the
        // TargetFreq listed in their entries.
        Specs[10] = new LevelSpec
        {
            NumTiers = 2, Curviness = 3f, Difficulty = 0.7f, CoinFreq = 0.05f, TargetFreq = 4f,
            Pattern = LevelPattern.Custom, CustomPattern = (int[])CustomPatternB.Clone(),
        };
        Specs[11] = new LevelSpec
        {
            NumTiers = 1, Difficulty = 0.8f, CoinFreq = 0.02f, TargetFreq = 6f,
            CodeRule = LevelCodeRule.RisingRunsOrPeople,
        };
        Specs[12] = new LevelSpec
        {
            NumTiers = 3, PathLength = 100f, Curviness = 3f, Difficulty = 0.7f, CoinFreq = 0.05f, TargetFreq = 4f,
            Pattern = LevelPattern.Custom, CustomPattern = (int[])CustomPatternC.Clone(),
        };
    }
}
