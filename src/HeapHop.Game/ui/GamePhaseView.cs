namespace HeapHop.Game;

/// <summary>
/// A view that shows itself in one game phase and hides on every change to another. The
/// subscription is never removed here: the phase machine drops its subscribers with the scene.
/// A view shown while another phase view is still fading out starts its own fade once that
/// one is gone, so the two never show their texts over each other.
/// </summary>
public abstract class GamePhaseView<T> : View<T>, IPhaseFade where T : GamePhaseView<T>
{
    public GamePhase m_GamePhase;

    bool IPhaseFade.IsFadingOut =>
        !IsDestroyed && !m_Visible && m_InTransition && m_Duration > 0f && m_Group is { Alpha: > 0f };

    protected override void Awake()
    {
        base.Awake();
        PhaseViewOrder.Add(this);
        GameSession.Current.Events.EventOnGamePhaseChanged += OnGamePhasedChanged;
    }

    protected virtual void OnGamePhasedChanged(GamePhase _OldPhase, GamePhase _NewPhase)
    {
        if (_NewPhase == m_GamePhase) Show();
        else Hide();
    }

    protected override void Update()
    {
        if (m_Visible && m_InTransition && PhaseViewOrder.AnotherFadingOut(this))
        {
            // The fade in has not begun yet: its clock starts when the way is clear.
            m_StartTime = Engine.Time.Time;
            if (m_Group is not null) m_Group.Alpha = 0f;
            return;
        }
        base.Update();
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        PhaseViewOrder.Remove(this);
    }
}
