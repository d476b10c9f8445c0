using System.Diagnostics;
using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>
/// What the game's components share while a game runs: flags one component sets and another
/// reads, the scene's views and managers others look up, and the seen-hints of this run. One per
/// <see cref="GameSession"/>, so it starts clean with every session.
/// </summary>
public sealed class RunState
{
    /// <summary>The jump each person in the air is making, for the camera and the finales.</summary>
    public readonly Dictionary<Engine.Animation.Animator, Jump> flights = new(ReferenceEqualityComparer.Instance);

    /// <summary>The phase views in the order they joined, for fading one out before the next comes in.</summary>
    internal readonly List<IPhaseFade> phaseViews = new();

    /// <summary>The scene's localization, kept across loads of the level scene.</summary>
    public Localization? localization;

    /// <summary>Failures counted since the last win or the last time this window opened.</summary>
    public int earnCoinFailTime;

    /// <summary>The panel shown last.</summary>
    public ViewScript? activeView;

    /// <summary>The scene's shop, set at creation.</summary>
    public ShopView? shopView;

    public SettingsView? settingsView;

    public bool groundGuideShown;

    public bool wallGuideShown;

    public bool talllineGuideShown;

    public bool roadSegmentGuideShown;

    public bool addSpeedGuideShown;

    public bool longJumpGuideShown;

    /// <summary>A hint is on screen and holds the game stopped.</summary>
    public bool gameGuideHandling;

    /// <summary>The scene's guide manager, if it has one.</summary>
    public GuideManager_Game? gameGuides;

    /// <summary>A hint, or the approach to one, wants the taps ignored; whoever else locks them gives them back to this.</summary>
    public bool guideHoldsTapLock;

    /// <summary>The native ad is open and this attempt's failure counted, since the last retry.</summary>
    public bool failureShowsAds;

    /// <summary>True until the tap hint has been shown once on this device.</summary>
    public bool isFirstInGame;

    /// <summary>The hint has been tapped through on this installation.</summary>
    public bool isGrowGuideShown;

    /// <summary>The hint is on screen and holds the game stopped.</summary>
    public bool uiGuideHandling;

    /// <summary>The hint is armed: it shows as soon as the grow button does.</summary>
    public bool isActiveGrowGuide;

    /// <summary>A level of this run of the app has been won or lost for good.</summary>
    public bool isFinishOnceGame;

    /// <summary>While set the finale does nothing; the in-game guides hold it while they show.</summary>
    public bool stairsStopMove;

    /// <summary>The decoration budget: 500, or 200 on an old device; -1 until first decided.</summary>
    public int treeNum = -1;

    /// <summary>Asked once when the budget is first decided; the device check plugs in here.</summary>
    public Func<bool> IsOldDevice = static () => false;

    /// <summary>The warm-up run is still to be done in this process.</summary>
    public bool needPreLoad;

    /// <summary>The warm-up run has finished in this process.</summary>
    public bool isPreLoad;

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

    /// <summary>While set, taps are ignored (exit dialog, guides).</summary>
    public bool stopClick;

    public int accuracy;

    /// <summary>The member whose running state was entered last.</summary>
    public SceneObject? MainBallObject;

    /// <summary>The running speed of the current frame.</summary>
    public float realSpeed;

    /// <summary>
    /// The speed bonus's current multiplier (1 without a bonus). The bonus lives elsewhere; it
    /// hands its multiplier over here so that the run does not depend on it being present.
    /// </summary>
    public Func<float>? SpeedBonusMultiplier;

    public float cameraRealSpeed;

    public bool cameraHasRealSpeed;

    public Matrix4x4 tmpBallMatrix_ = Matrix4x4.Identity;

    public Quaternion tmpOrigRot_ = Quaternion.Identity;

    /// <summary>How far the mover backs away along its line of sight so a tall tower fits; 0 when it fits anyway.</summary>
    public float tmpTowerBackOff_;

    /// <summary>How far (degrees) the mover tilts up from its usual look down so a tall tower sits in the middle of the picture.</summary>
    public float tmpTowerTilt_;

    public bool cameraActive;

    public (string path, GameData record)? recordMemoryCopy;

    public string? recordInUseFor;
}
