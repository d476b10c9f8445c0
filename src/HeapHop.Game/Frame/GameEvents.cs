using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Frame;

/// <summary>
/// The events that the game's components raise for each other. One set per
/// <see cref="GameSession"/>: a listener of one game never hears another's, and a fresh session
/// starts with nobody listening.
/// </summary>
public sealed class GameEvents
{
    public event Action? EventOnPlay;
    internal void RaiseEventOnPlay() => EventOnPlay?.Invoke();

    internal void ClearEventOnPlay() => EventOnPlay = null;

    public event Action? EventOnRetry;
    internal void RaiseEventOnRetry() => EventOnRetry?.Invoke();

    internal void ClearEventOnRetry() => EventOnRetry = null;

    public event Action<bool>? EventOnDefeat;
    internal void RaiseEventOnDefeat(bool arg0) => EventOnDefeat?.Invoke(arg0);

    internal void ClearEventOnDefeat() => EventOnDefeat = null;

    public event Action? EventOnWin;
    internal void RaiseEventOnWin() => EventOnWin?.Invoke();

    internal void ClearEventOnWin() => EventOnWin = null;

    public event Action? EventOnRevive;
    internal void RaiseEventOnRevive() => EventOnRevive?.Invoke();

    internal void ClearEventOnRevive() => EventOnRevive = null;

    public event Action? EventOnRestart;
    internal void RaiseEventOnRestart() => EventOnRestart?.Invoke();

    internal void ClearEventOnRestart() => EventOnRestart = null;

    /// <summary>Raised with (old phase, new phase) before the new phase takes effect.</summary>
    public event Action<GamePhase, GamePhase>? EventOnGamePhaseChanged;
    internal void RaiseEventOnGamePhaseChanged(GamePhase arg0, GamePhase arg1) => EventOnGamePhaseChanged?.Invoke(arg0, arg1);

    internal void ClearEventOnGamePhaseChanged() => EventOnGamePhaseChanged = null;

    /// <summary>The back key was pressed.</summary>
    public event Action? OnExitClick;
    internal void RaiseOnExitClick() => OnExitClick?.Invoke();

    internal void ClearOnExitClick() => OnExitClick = null;

    internal bool HasExitListeners => OnExitClick is not null;

    /// <summary>Raised with the new balance on every assignment of <see cref="Coins"/>.</summary>
    public event Action<int>? EventOnCoinIncrease;
    internal void RaiseEventOnCoinIncrease(int arg0) => EventOnCoinIncrease?.Invoke(arg0);

    internal void ClearEventOnCoinIncrease() => EventOnCoinIncrease = null;

    public event StateEvent? WindowOnHide;
    internal void RaiseWindowOnHide() => WindowOnHide?.Invoke();

    public event StateEvent? WindowOnShow;
    internal void RaiseWindowOnShow() => WindowOnShow?.Invoke();

    public event StateEvent? WindowOnTransitionFinished;
    internal void RaiseWindowOnTransitionFinished() => WindowOnTransitionFinished?.Invoke();

    /// <summary>The play button was tapped while the earn-coin window may open; play does not start.</summary>
    public event Action? OnPlayBtnClickEvent;
    internal void RaiseOnPlayBtnClickEvent() => OnPlayBtnClickEvent?.Invoke();

    internal void ClearOnPlayBtnClickEvent() => OnPlayBtnClickEvent = null;

    /// <summary>Raised at the end of every <see cref="Show"/>.</summary>
    public event Action? MenuOnShowEvent;
    internal void RaiseMenuOnShowEvent() => MenuOnShowEvent?.Invoke();

    internal void ClearMenuOnShowEvent() => MenuOnShowEvent = null;

    /// <summary>Raised at the end of every <see cref="Hide"/>, so on every phase change away from the menu.</summary>
    public event Action? MenuOnHideEvent;
    internal void RaiseMenuOnHideEvent() => MenuOnHideEvent?.Invoke();

    internal void ClearMenuOnHideEvent() => MenuOnHideEvent = null;

    public event Action? SettingsOnShowEvent;
    internal void RaiseSettingsOnShowEvent() => SettingsOnShowEvent?.Invoke();

    internal void ClearSettingsOnShowEvent() => SettingsOnShowEvent = null;

    public event Action? SettingsOnHideEvent;
    internal void RaiseSettingsOnHideEvent() => SettingsOnHideEvent?.Invoke();

    internal void ClearSettingsOnHideEvent() => SettingsOnHideEvent = null;

    /// <summary>
    /// The sound switch changed (argument: now muted). The sound manager mutes its effect source
    /// and its music with it; the level's own source is muted here.
    /// </summary>
    public event Action<bool>? EventOnSoundMuted;
    internal void RaiseEventOnSoundMuted(bool arg0) => EventOnSoundMuted?.Invoke(arg0);

    internal void ClearEventOnSoundMuted() => EventOnSoundMuted = null;

    /// <summary>The shop opened (the shop camera comes in front of the runner).</summary>
    public event Action? EventOnShopOpened;
    internal void RaiseEventOnShopOpened() => EventOnShopOpened?.Invoke();

    internal void ClearEventOnShopOpened() => EventOnShopOpened = null;

    /// <summary>The shop closed (the follow camera takes over again).</summary>
    public event Action? EventOnShopClosed;
    internal void RaiseEventOnShopClosed() => EventOnShopClosed?.Invoke();

    internal void ClearEventOnShopClosed() => EventOnShopClosed = null;

    /// <summary>The offer was declined, by the player or by the countdown.</summary>
    public event Action? ChangeToFailure;
    internal void RaiseChangeToFailure() => ChangeToFailure?.Invoke();

    internal void ClearChangeToFailure() => ChangeToFailure = null;

    /// <summary>Raised on the checks that find the button on screen while the settings panel is closed.</summary>
    public event Action? GrowButtonOnShow;
    internal void RaiseGrowButtonOnShow() => GrowButtonOnShow?.Invoke();

    internal void ClearGrowButtonOnShow() => GrowButtonOnShow = null;

    /// <summary>Raised on every press, before any video.</summary>
    public event Action? GrowButtonOnClickEvent;
    internal void RaiseGrowButtonOnClickEvent() => GrowButtonOnClickEvent?.Invoke();

    internal void ClearGrowButtonOnClickEvent() => GrowButtonOnClickEvent = null;

    /// <summary>Raised on every tap, before the video is asked for.</summary>
    public event Action? SkipButtonOnClickEvent;
    internal void RaiseSkipButtonOnClickEvent() => SkipButtonOnClickEvent?.Invoke();

    internal void ClearSkipButtonOnClickEvent() => SkipButtonOnClickEvent = null;

    /// <summary>The bar has drained: fever mode is over.</summary>
    public event Action? EventOnFeverEnd;
    internal void RaiseEventOnFeverEnd() => EventOnFeverEnd?.Invoke();

    internal void ClearEventOnFeverEnd() => EventOnFeverEnd = null;

    /// <summary>The hint's button was tapped: the grow button grows the tower for free.</summary>
    public event Action? OnClickGrow;
    internal void RaiseOnClickGrow() => OnClickGrow?.Invoke();

    internal void ClearOnClickGrow() => OnClickGrow = null;

    /// <summary>Raised with a count whenever the finale pays coins, for the floating coin text of the interface.</summary>
    public event Action<int>? EventOnStairsCoins;
    internal void RaiseEventOnStairsCoins(int arg0) => EventOnStairsCoins?.Invoke(arg0);

    internal void ClearEventOnStairsCoins() => EventOnStairsCoins = null;

    /// <summary>Raised when the tower leaves the stairs for good (the win, or the walk to the chest): the fever bar hides.</summary>
    public event Action? EventOnFinaleEnd;
    internal void RaiseEventOnFinaleEnd() => EventOnFinaleEnd?.Invoke();

    internal void ClearEventOnFinaleEnd() => EventOnFinaleEnd = null;

    /// <summary>Raised with the type of the new current target whenever <see cref="targetIdx"/> is set within range.</summary>
    public event Action<ETargetType>? EventOnNewTarget;
    internal void RaiseEventOnNewTarget(ETargetType arg0) => EventOnNewTarget?.Invoke(arg0);

    internal void ClearEventOnNewTarget() => EventOnNewTarget = null;

    /// <summary>Raised when the warm-up run is over and the player's level scene is loaded.</summary>
    public event Action? OnPreloadFinished;
    internal void RaiseOnPreloadFinished() => OnPreloadFinished?.Invoke();

    internal void ClearOnPreloadFinished() => OnPreloadFinished = null;

    /// <summary>An obstacle knocked off the whole tower.</summary>
    public event Action? EventOnObstacleHit;
    internal void RaiseEventOnObstacleHit() => EventOnObstacleHit?.Invoke();

    internal void ClearEventOnObstacleHit() => EventOnObstacleHit = null;

    public event Action? EventOnFallInHole;
    internal void RaiseEventOnFallInHole() => EventOnFallInHole?.Invoke();

    internal void ClearEventOnFallInHole() => EventOnFallInHole = null;

    public event Action<ELandingState>? EventOnJumpOnHuman;
    internal void RaiseEventOnJumpOnHuman(ELandingState arg0) => EventOnJumpOnHuman?.Invoke(arg0);

    internal void ClearEventOnJumpOnHuman() => EventOnJumpOnHuman = null;

    public event Action? EventOnKnockHuman;
    internal void RaiseEventOnKnockHuman() => EventOnKnockHuman?.Invoke();

    internal void ClearEventOnKnockHuman() => EventOnKnockHuman = null;

    public event Action<ELandingState>? EventOnJumpLanding;
    internal void RaiseEventOnJumpLanding(ELandingState arg0) => EventOnJumpLanding?.Invoke(arg0);

    internal void ClearEventOnJumpLanding() => EventOnJumpLanding = null;

    public event Action<ELandingState>? EventOnDropLanding;
    internal void RaiseEventOnDropLanding(ELandingState arg0) => EventOnDropLanding?.Invoke(arg0);

    internal void ClearEventOnDropLanding() => EventOnDropLanding = null;

    /// <summary>Nobody in the tower stood high enough to climb the tier wall.</summary>
    public event Action? EventOnWallHit;
    internal void RaiseEventOnWallHit() => EventOnWallHit?.Invoke();

    /// <summary>The tower fell short of the roller's height line.</summary>
    public event Action? EventOnRollerFail;
    internal void RaiseEventOnRollerFail() => EventOnRollerFail?.Invoke();

    /// <summary>The pop-up's label should show this text in this material; the label view listens.</summary>
    public event Action<Animator, string, Material?>? EventOnGradeShow;
    internal void RaiseEventOnGradeShow(Animator arg0, string arg1, Material? arg2) => EventOnGradeShow?.Invoke(arg0, arg1, arg2);

    public event Action? EventOnBonusStart;
    internal void RaiseEventOnBonusStart() => EventOnBonusStart?.Invoke();

    internal void ClearEventOnBonusStart() => EventOnBonusStart = null;

    public event Action? EventOnBonusEnd;
    internal void RaiseEventOnBonusEnd() => EventOnBonusEnd?.Invoke();

    internal void ClearEventOnBonusEnd() => EventOnBonusEnd = null;

    public event Action<EJumpState>? EventOnJump;
    internal void RaiseEventOnJump(EJumpState arg0) => EventOnJump?.Invoke(arg0);

    internal void ClearEventOnJump() => EventOnJump = null;

    /// <summary>
    /// Raised after <see cref="EventOnJump"/> for a take-off at a stack that was too early or too
    /// late to grade. A hop where there is no stack to reach (over a hole or an obstacle, or
    /// with the stacks behind) is BAD as well, but it is what the player meant, not a miss.
    /// </summary>
    public event Action? EventOnMiss;
    internal void RaiseEventOnMiss() => EventOnMiss?.Invoke();

    internal void ClearEventOnMiss() => EventOnMiss = null;

    /// <summary>Hide the fever bar.</summary>
    public event Action? EventOnHideFever;
    internal void RaiseEventOnHideFever() => EventOnHideFever?.Invoke();

    internal void ClearEventOnHideFever() => EventOnHideFever = null;

    /// <summary>Empty the fever bar.</summary>
    public event Action? EventOnResetFever;
    internal void RaiseEventOnResetFever() => EventOnResetFever?.Invoke();

    internal void ClearEventOnResetFever() => EventOnResetFever = null;

    /// <summary>Fill the fever bar; true for a PERFECT take-off, false for a GREAT one.</summary>
    public event Action<bool>? EventOnShowFever;
    internal void RaiseEventOnShowFever(bool arg0) => EventOnShowFever?.Invoke(arg0);

    internal void ClearEventOnShowFever() => EventOnShowFever = null;

    /// <summary>Fly coins into the HUD counter (the menu's coin effect).</summary>
    public event Action<int>? EventOnCreateUICoins;
    internal void RaiseEventOnCreateUICoins(int arg0) => EventOnCreateUICoins?.Invoke(arg0);

    internal void ClearEventOnCreateUICoins() => EventOnCreateUICoins = null;

    /// <summary>A haptic impact is wanted.</summary>
    public event Action<HapticImpact>? EventOnHaptic;
    internal void RaiseEventOnHaptic(HapticImpact arg0) => EventOnHaptic?.Invoke(arg0);

    internal void ClearEventOnHaptic() => EventOnHaptic = null;

    public event Action? EventOnHitHuman;
    internal void RaiseEventOnHitHuman() => EventOnHitHuman?.Invoke();

    internal void ClearEventOnHitHuman() => EventOnHitHuman = null;

    public event Action? EventOnBoostStop;
    internal void RaiseEventOnBoostStop() => EventOnBoostStop?.Invoke();

    internal void ClearEventOnBoostStop() => EventOnBoostStop = null;
}
