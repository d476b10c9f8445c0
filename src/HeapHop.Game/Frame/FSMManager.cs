using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Game.Services;

namespace HeapHop.Game.Frame;

/// <summary>The game-phase machine: holds the current phase and tells the views when it changes.</summary>
public sealed class FSMManager : SingletonMB<FSMManager>
{


    public GamePhase CurrentPhase { get; private set; } = GamePhase.MAIN_MENU;

    public void ChangePhase(GamePhase phase)
    {
        GameSession.Current.Events.RaiseEventOnGamePhaseChanged(CurrentPhase, phase);
        CurrentPhase = phase;
    }

    protected override void Awake()
    {
        GameSession.Current.Events.EventOnPlay += OnPlay;
        // Play resumed after a revive is play like any other: the HUD belongs to it.
        GameSession.Current.Events.EventOnRetry += OnPlay;
        GameSession.Current.Events.EventOnDefeat += OnDefeat;
        GameSession.Current.Events.EventOnWin += OnWin;
    }

    protected override void Start() => ChangePhase(GamePhase.MAIN_MENU);

    protected override void Update()
    {
        if (Input.Current.BackDown)
        {
            Log.Debug("click escape");
            GameSession.Current.Events.RaiseOnExitClick();
        }
    }

    private void OnPlay() => ChangePhase(GamePhase.GAME);

    private void OnWin() => ChangePhase(GamePhase.SUCCESS);

    private void OnDefeat(bool alreadyLoose)
    {
        bool offerRevive = !alreadyLoose && GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.Revive);
        ChangePhase(offerRevive ? GamePhase.REVIVE : GamePhase.FAILURE);
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.ClearEventOnGamePhaseChanged();
    }

    /// <summary>For tests: whether anything listens to the back key.</summary>
    internal static bool HasExitListeners => GameSession.Current.Events.HasExitListeners;
}
