using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>The game-phase machine: holds the current phase and tells the views when it changes.</summary>
public sealed class FSMManager : SingletonMB<FSMManager>
{
    /// <summary>Raised with (old phase, new phase) before the new phase takes effect.</summary>
    public static event Action<GamePhase, GamePhase>? EventOnGamePhaseChanged;

    /// <summary>The back key was pressed.</summary>
    public static event Action? OnExitClick;

    public GamePhase CurrentPhase { get; private set; } = GamePhase.MAIN_MENU;

    public void ChangePhase(GamePhase phase)
    {
        EventOnGamePhaseChanged?.Invoke(CurrentPhase, phase);
        CurrentPhase = phase;
    }

    protected override void Awake()
    {
        GameManager.EventOnPlay += OnPlay;
        // Play resumed after a revive is play like any other: the HUD belongs to it.
        GameManager.EventOnRetry += OnPlay;
        GameManager.EventOnDefeat += OnDefeat;
        GameManager.EventOnWin += OnWin;
    }

    protected override void Start() => ChangePhase(GamePhase.MAIN_MENU);

    protected override void Update()
    {
        if (Input.Current.BackDown)
        {
            Log.Debug("click escape");
            OnExitClick?.Invoke();
        }
    }

    private void OnPlay() => ChangePhase(GamePhase.GAME);

    private void OnWin() => ChangePhase(GamePhase.SUCCESS);

    private void OnDefeat(bool alreadyLoose)
    {
        bool offerRevive = !alreadyLoose && GameServices.Publisher.IsRewardedVideoAvailable(PlacementTags.revive);
        ChangePhase(offerRevive ? GamePhase.REVIVE : GamePhase.FAILURE);
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        EventOnGamePhaseChanged = null;
    }

    /// <summary>For tests: whether anything listens to the back key.</summary>
    internal static bool HasExitListeners => OnExitClick is not null;
}
