namespace HeapHop.Game;

/// <summary>
/// A view that shows itself in one game phase and hides on every change to another. The
/// subscription is never removed here: the phase machine drops its subscribers with the scene.
/// </summary>
public abstract class GamePhaseView<T> : View<T> where T : GamePhaseView<T>
{
    public GamePhase m_GamePhase;

    protected override void Awake()
    {
        base.Awake();
        FSMManager.EventOnGamePhaseChanged += OnGamePhasedChanged;
    }

    protected virtual void OnGamePhasedChanged(GamePhase _OldPhase, GamePhase _NewPhase)
    {
        if (_NewPhase == m_GamePhase) Show();
        else Hide();
    }
}
