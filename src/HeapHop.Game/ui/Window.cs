using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// A panel faded through its canvas group, whose show and hide notifications are shared by
/// every window (one list for the class).
/// </summary>
public class Window : Component
{
    public static event StateEvent? OnHide;
    public static event StateEvent? OnShow;
    public static event StateEvent? OnTransitionFinished;

    public float m_FadeInDuration = 0.3f;
    public float m_FadeOutDuration = 0.3f;
    public CanvasGroup? m_Group;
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
        Transition(true);
        OnShow?.Invoke();
    }

    public virtual void ShowInstant()
    {
        Transition(true, true);
        OnShow?.Invoke();
    }

    public virtual void Hide()
    {
        if (m_Visible) Transition(false);
        OnHide?.Invoke();
    }

    public virtual void HideInstant()
    {
        if (m_Visible) Transition(false, true);
        OnHide?.Invoke();
    }

    protected override void Update()
    {
        if (PanelFade.Step(m_Group, m_Visible, m_StartTime, m_Duration, Engine.Time.Time, ref m_InTransition))
            OnTransitionFinished?.Invoke();
    }

    /// <summary>Drops the class-wide subscribers; the scene's teardown calls it.</summary>
    public static void ClearEvents()
    {
        OnHide = null;
        OnShow = null;
        OnTransitionFinished = null;
    }
}
