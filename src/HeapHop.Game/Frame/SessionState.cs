using System.Diagnostics;
using HeapHop.Engine;
using HeapHop.Game.Translation;
using HeapHop.Game.UI;

namespace HeapHop.Game.Frame;

/// <summary>
/// What the game's components keep across loads of a scene for as long as the game runs: the
/// hints seen, the warm-up's progress, the quality budget, the record's file bookkeeping, the
/// kept localization. One per <see cref="GameSession"/>.
/// </summary>
public sealed class SessionState
{
    public bool GroundGuideShown;

    public bool WallGuideShown;

    public bool TalllineGuideShown;

    public bool RoadSegmentGuideShown;

    public bool AddSpeedGuideShown;

    public bool LongJumpGuideShown;

    /// <summary>The hint has been tapped through on this installation.</summary>
    public bool IsGrowGuideShown;

    /// <summary>A level of this run of the app has been won or lost for good.</summary>
    public bool IsFinishOnceGame;

    /// <summary>The hint is armed: it shows as soon as the grow button does.</summary>
    public bool IsActiveGrowGuide;

    /// <summary>True until the tap hint has been shown once on this device.</summary>
    public bool IsFirstInGame;

    /// <summary>The decoration budget: 500, or 200 on an old device; -1 until first decided.</summary>
    public int TreeNum = -1;

    /// <summary>Asked once when the budget is first decided; the device check plugs in here.</summary>
    public Func<bool> IsOldDevice = static () => false;

    /// <summary>The warm-up run is still to be done in this process.</summary>
    public bool NeedPreLoad;

    /// <summary>The warm-up run has finished in this process.</summary>
    public bool IsPreLoad;

    /// <summary>
    /// Whether this launch may warm up at all. The host allows it only for a player's own
    /// windowed session: replays, recordings, the bot, headless runs, tools and tests play
    /// exactly what they ask for and never pay for, or are shifted by, a hidden run.
    /// </summary>
    public bool WarmUpAllowed;

    /// <summary>The wall clock the timeout reads; tests put their own clock here.</summary>
    public Func<TimeSpan> WallClock = static () => Stopwatch.GetElapsedTime(0);

    /// <summary>Looks interface texts up by key; until the translations are in, the pop-up shows only the bonus.</summary>
    public Func<string, string>? GradeTranslate;

    /// <summary>Looks the caption's text up by key in the interface translations.</summary>
    public Func<string, string> TallLineLocalize = HudText.Get;

    public (string path, GameData record)? RecordMemoryCopy;

    /// <summary>Failures counted since the last win or the last time this window opened.</summary>
    public int EarnCoinFailTime;

    /// <summary>The scene's localization, kept across loads of the level scene.</summary>
    public Localization? Localization;

    // Whether the record came from this folder (read or started fresh) during this run.
    public string? RecordInUseFor;
}
