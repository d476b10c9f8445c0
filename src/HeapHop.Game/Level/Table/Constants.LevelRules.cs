using HeapHop.Engine;

namespace HeapHop.Game.Level.Table;

public static partial class Constants
{
    /// <summary>
    /// Whether the level ends on the roller coaster: the entry says so, and an unlisted level has
    /// one when its number mod 5 is 3.
    /// </summary>
    public static bool HasRoller(int level) =>
        TryGetEntry(level, out var entry) ? entry.HasRoller : level % 5 == 3;

    /// <summary>Roller when the level has one; otherwise long jump for numbers ending in 5 to 9, stairs for 0 to 4.</summary>
    public static LevelFinale Finale(int level, bool hasRoller)
    {
        if (hasRoller) return LevelFinale.Roller;
        return level % 10 >= 5 ? LevelFinale.LongJump : LevelFinale.Stairs;
    }

    /// <summary>The wall difficulty of the level as listed now (cohort entries included once applied).</summary>
    public static float WallDifficulty(int level) =>
        WallDifficulty(level, TryGetEntry(level, out var entry) ? entry : null);

    /// <summary>
    /// The share of the people placed so far that a wall's height asks for: the entry's difficulty
    /// (or, for an unlisted level, 0.8 / 0.85 / 0.7 by the number mod 5), then the per-level override.
    /// </summary>
    /// <param name="entry">The level's entry, or null for a level without one.</param>
    public static float WallDifficulty(int level, LevelSpec? entry)
    {
        float difficulty = entry?.Difficulty ?? UnlistedDifficulty(level);
        switch (level)
        {
            case 1: case 6:
                return 0.1f;
            case 8:
                return 0.2f;
            case 2: case 3: case 5: case 7: case 11: case 33: case 58:
                return 0.3f;
            case 9: case 30: case 32: case 36: case 38: case 41: case 47:
                return 0.4f;
            case 16: case 22: case 25: case 35: case 44: case 53: case 56: case 67: case 72: case 73: case 78:
                return 0.5f;
            default:
                return difficulty;
        }
    }

    /// <summary>Levels 10 and 12 onwards draw a fresh target spacing for every road segment.</summary>
    public static bool UsesRandomSpacing(int level) => level == 10 || level >= 12;

    /// <summary>The road's run-up behind the start: 2 m when the level number mod 5 is 4, else the one asked for.</summary>
    public static float RunUp(int level, float requested) => level % 5 == 4 ? 2f : requested;

    /// <summary>Scale of the roller car count: some roller levels ask for fewer cars than the tower could fill.</summary>
    public static float RollerCarFactor(int level) => level switch
    {
        3 => 0.5f,
        8 => 0.4f,
        58 => 0.8f,
        _ => 1f,
    };

    /// <summary>
    /// The level's tier count. A listed level gives its <see cref="LevelSpec.NumTiers"/> and draws
    /// nothing; an unlisted one draws one RandInt: Range(2, 4) when its number mod 5 is 3 (a roller
    /// level), else Range(1, 4).
    /// </summary>
    public static int DrawNumTiers(int level)
    {
        if (TryGetEntry(level, out var entry)) return entry.NumTiers;
        return level % 5 == 3 ? GameRandom.Range(2, 4) : GameRandom.Range(1, 4);
    }

    /// <summary>
    /// The coin frequency. A listed level gives its <see cref="LevelSpec.CoinFreq"/> and draws nothing;
    /// an unlisted one draws one U: Range(0.01f, 0.05f).
    /// </summary>
    public static float DrawCoinFreq(int level) =>
        TryGetEntry(level, out var entry) ? entry.CoinFreq : GameRandom.Range(0.01f, 0.05f);

    /// <summary>
    /// The spacing for one road segment. Where <see cref="UsesRandomSpacing"/> holds it draws one U,
    /// Range(4.5f, 7f), on every call, placed or not; elsewhere it gives the record's
    /// <see cref="LevelSpec.TargetFreq"/> and draws nothing.
    /// </summary>
    public static float DrawTargetGap(int level, LevelSpec spec) =>
        UsesRandomSpacing(level) ? GameRandom.Range(4.5f, 7f) : spec.TargetFreq;

    private static float UnlistedDifficulty(int level) => (level % 5) switch
    {
        1 or 2 => 0.8f,
        3 => 0.85f,
        _ => 0.7f,
    };
}
