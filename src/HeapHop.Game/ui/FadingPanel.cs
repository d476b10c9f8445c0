/*
 * Show and hide calls only record a target state, a start time and a duration; Update then hands
 * these to PanelFade.Step and announces the end when it returns true. A subclass that overrides
 * Awake or Update must call the base, or setup or fading is lost.
 */
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// A panel faded in and out through its canvas group. Subclasses say where its show, hide and
/// transition-finished notifications go: a scene-singleton view has its own, every window
/// shares one list.
/// </summary>
public abstract class FadingPanel : Component
{
    public float m_FadeInDuration = 0.3f;
    public float m_FadeOutDuration = 0.3f;
    public CanvasGroup? m_Group;
    /// <summary>
    /// The state being faded to: it flips when a fade starts, so it is already false while the
    /// panel fades out.
    /// </summary>
    public bool m_Visible;
    public float m_StartTime;
    public float m_Duration;
    public bool m_InTransition;

    public bool IsVisible => m_Visible;

    protected override void Awake() => Init();

    public virtual void Init()
    {
        m_Visible = false;
        PanelFade.Init(m_Group);
    }

    protected void Transition(bool visible, bool instant = false)
    {
        m_Visible = visible;
        m_StartTime = Engine.Time.Time;
        m_InTransition = true;
        m_Duration = instant ? 0f : visible ? m_FadeInDuration : m_FadeOutDuration;
        PanelFade.Begin(m_Group);
    }

    public virtual void Show()
    {
        // Unlike Hide, this has no guard: showing a visible panel restarts the fade clock.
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
        // A hidden panel starts no second fade out, yet the hide notification is still raised.
        if (m_Visible) Transition(false);
        RaiseHide();
    }

    public virtual void HideInstant()
    {
        if (m_Visible) Transition(false, true);
        RaiseHide();
    }

    protected override void Update()
    {
        if (PanelFade.Step(m_Group, m_Visible, m_StartTime, m_Duration, Engine.Time.Time, ref m_InTransition))
            RaiseTransitionFinished();
    }

    protected abstract void RaiseShow();

    protected abstract void RaiseHide();

    protected abstract void RaiseTransitionFinished();
}
