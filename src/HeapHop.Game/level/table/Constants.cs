namespace HeapHop.Game;

/// <summary>
/// The level table and the rules keyed by level number. Built once on first use and only read
/// afterwards; a cohort's own entries live on the session and win over it.
/// </summary>
public static partial class Constants
{
    /// <summary>The record every level without an entry is built from.</summary>
    public static readonly LevelSpec defaultSpec = new();

    /// <summary>Level number to its entry. There is no wrap-around: every other level is unlisted.</summary>
    public static readonly Dictionary<int, LevelSpec> specs = new();

    private static readonly int[] CustomPatternA =
        [0, 0, 0, 7, 8, 8, 8, 7, 0, 0, 1, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    private static readonly int[] CustomPatternB =
        [1, 7, 8, 7, 8, 0, 1, 7, 8, 0, 1, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    private static readonly int[] CustomPatternC = [0, 0, 9, 8, 0, 1, 9, 8, 8];

    static Constants() => FillLevelTable();

    /// <summary>
    /// The level's entry when it has one (cohort entries included once applied); otherwise false,
    /// with <paramref name="spec"/> set to <see cref="defaultSpec"/> so callers always get a record.
    /// </summary>
    public static bool TryGetSpec(int level, out LevelSpec spec)
    {
        if (TryGetEntry(level, out var entry))
        {
            spec = entry;
            return true;
        }

        spec = defaultSpec;
        return false;
    }

    /// <summary>The level's entry, or <see cref="defaultSpec"/>.</summary>
    public static LevelSpec GetSpec(int level) => TryGetEntry(level, out var entry) ? entry : defaultSpec;

    // The session's cohort entries win over the table; the table itself is the same for every game.
    private static bool TryGetEntry(int level, out LevelSpec entry)
    {
        var cohortEntries = GameSession.Current.Cohort.HardEntries;
        if (cohortEntries.Count > 0 && cohortEntries.TryGetValue(level, out entry!)) return true;
        return specs.TryGetValue(level, out entry!);
    }

    private static void FillLevelTable()
    {
        specs[0] = new LevelSpec
        {
            numTiers = 1, hasGround = true, pathLength = 50f, curves = 5, difficulty = 0f, coinFreq = 0f,
            targetFreq = 7f, pattern = LevelPattern.HumanOnly,
            slopedCoinRows = false,
            hint = GuideManager_Game.GuideType.groundGuide,
        };
        specs[1] = new LevelSpec
        {
            numTiers = 2, hasGround = true, difficulty = 0.8f, coinFreq = 0.05f, targetFreq = 8f,
            pattern = LevelPattern.HumanOnly,
            slopedCoinRows = false, solidGround = false,
            hint = GuideManager_Game.GuideType.wall,
        };
        specs[2] = new LevelSpec
        {
            numTiers = 2, thickness = 0.8f, hasGround = true, difficulty = 0.8f, coinFreq = 0.02f, targetFreq = 7f,
            codeRule = LevelCodeRule.PeopleAndObstaclesInTurn, slopedCoinRows = false, solidGround = false,
        };
        specs[3] = new LevelSpec
        {
            numTiers = 2, thickness = 1.5f, hasGround = true, hasRoller = true, curves = 3, difficulty = 0.85f,
            coinFreq = 0.02f, targetFreq = 5f,
            codeRule = LevelCodeRule.PeopleAndObstaclesInTurn, slopedCoinRows = false, solidGround = false, groundDrop = 0.3f,
            hint = GuideManager_Game.GuideType.tallline,
        };
        specs[4] = new LevelSpec
        {
            numTiers = 6, pathLength = 15f, curves = 1, curviness = 0f, difficulty = 0.7f, targetFreq = 7f,
            codeRule = LevelCodeRule.PeopleAndObstaclesInTurn, slopedCoinRows = false,
        };
        specs[5] = new LevelSpec
        {
            numTiers = 2, curviness = 3f, difficulty = 0.7f, coinFreq = 0.05f, targetFreq = 4f,
            pattern = LevelPattern.Custom, customPattern = (int[])CustomPatternA.Clone(),
            slopedCoinRows = false,
            hint = GuideManager_Game.GuideType.longJump,
        };
        specs[6] = new LevelSpec
        {
            numTiers = 2, pathLength = 120f, curves = 12, difficulty = 0.8f, coinFreq = 0.02f, targetFreq = 6f,
            codeRule = LevelCodeRule.HolesBeyondFirstTier, slopedCoinRows = false,
            hint = GuideManager_Game.GuideType.roadSegment,
        };
        specs[7] = new LevelSpec
        {
            numTiers = 2, pathLength = 120f, curves = 12, difficulty = 0.8f, coinFreq = 0.02f, targetFreq = 5f,
            codeRule = LevelCodeRule.ObstaclePeopleHoleOrBolt, slopedCoinRows = false,
            hint = GuideManager_Game.GuideType.addSpeed,
        };
        specs[8] = new LevelSpec
        {
            numTiers = 3, hasRoller = true, pathLength = 120f, curves = 12, difficulty = 0.85f, coinFreq = 0.02f,
            targetFreq = 5f, extraTierFromVertex = 15, lowWallsFromTier = 2,
            codeRule = LevelCodeRule.LongHoleEveryFourth, slopedCoinRows = false,
        };
        specs[9] = new LevelSpec
        {
            numTiers = 6, hasGround = true, pathLength = 30f, curves = 1, curviness = 0f, difficulty = 1f,
            coinFreq = 0f, targetFreq = 3f, pattern = LevelPattern.HumanOnly, targetsCloseToWall = true,
            mustPerfect = true, fixedStack = 1,
            slopedCoinRows = false, noStairs = true,
        };
        specs[10] = new LevelSpec
        {
            numTiers = 2, curviness = 3f, difficulty = 0.7f, coinFreq = 0.05f, targetFreq = 4f,
            pattern = LevelPattern.Custom, customPattern = (int[])CustomPatternB.Clone(),
        };
        specs[11] = new LevelSpec
        {
            numTiers = 1, difficulty = 0.8f, coinFreq = 0.02f, targetFreq = 6f,
            codeRule = LevelCodeRule.RisingRunsOrPeople,
        };
        specs[12] = new LevelSpec
        {
            numTiers = 3, pathLength = 100f, curviness = 3f, difficulty = 0.7f, coinFreq = 0.05f, targetFreq = 4f,
            pattern = LevelPattern.Custom, customPattern = (int[])CustomPatternC.Clone(),
        };
    }
}
