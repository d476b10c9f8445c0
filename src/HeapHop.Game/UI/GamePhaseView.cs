using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// A view that shows itself in one game phase and hides on every change to another. The
/// subscription is never removed here: the phase machine drops its subscribers with the scene.
/// A view shown while another phase view is still fading out starts its own fade once that
/// one is gone, so the two never show their texts over each other.
/// </summary>
public abstract class GamePhaseView<T> : View<T>, IPhaseFade where T : GamePhaseView<T>
{
    public GamePhase GamePhase;

    bool IPhaseFade.IsFadingOut =>
        !IsDestroyed && !Visible && InTransition && Duration > 0f && Group is { Alpha: > 0f };

    protected override void Awake()
    {
        base.Awake();
        PhaseViewOrder.Add(this);
        GameSession.Current.Events.EventOnGamePhaseChanged += OnGamePhasedChanged;
    }

    protected virtual void OnGamePhasedChanged(GamePhase oldPhase, GamePhase newPhase)
    {
        if (newPhase == GamePhase) Show();
        else Hide();
    }

    protected override void Update()
    {
        if (Visible && InTransition && PhaseViewOrder.AnotherFadingOut(this))
        {
            // The fade in has not begun yet: its clock starts when the way is clear.
            StartTime = Engine.Time.Time;
            if (Group is not null) Group.Alpha = 0f;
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
