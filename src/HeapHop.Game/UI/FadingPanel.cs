using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.UI;

/// <summary>
/// A panel faded in and out through its canvas group. Subclasses say where its show, hide and
/// transition-finished notifications go: a scene-singleton view has its own, every window
/// shares one list.
/// </summary>
public abstract class FadingPanel : Component
{
    public float FadeInDuration = 0.3f;
    public float FadeOutDuration = 0.3f;
    public CanvasGroup? Group;
    public bool Visible;
    public float StartTime;
    public float Duration;
    public bool InTransition;

    public bool IsVisible => Visible;

    protected override void Awake() => Init();

    public virtual void Init()
    {
        Visible = false;
        PanelFade.Init(Group);
    }

    protected void Transition(bool visible, bool instant = false)
    {
        Visible = visible;
        StartTime = Engine.Time.Time;
        InTransition = true;
        Duration = instant ? 0f : visible ? FadeInDuration : FadeOutDuration;
        PanelFade.Begin(Group);
    }

    public virtual void Show()
    {
        Transition(true);
        RaiseShow();
    }

    public virtual void ShowInstant()
    {
        Transition(true, true);
        RaiseShow();
    }

    public virtual void Hide()
    {
        if (Visible) Transition(false);
        RaiseHide();
    }

    public virtual void HideInstant()
    {
        if (Visible) Transition(false, true);
        RaiseHide();
    }

    protected override void Update()
    {
        if (PanelFade.Step(Group, Visible, StartTime, Duration, Engine.Time.Time, ref InTransition))
            RaiseTransitionFinished();
    }

    protected abstract void RaiseShow();

    protected abstract void RaiseHide();

    protected abstract void RaiseTransitionFinished();
}
