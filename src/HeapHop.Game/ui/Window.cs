namespace HeapHop.Game;

/// <summary>
/// A panel faded through its canvas group, whose show and hide notifications are shared by
/// every window (one list for the class).
/// </summary>
public class Window : FadingPanel
{
    public static event StateEvent? OnHide;
    public static event StateEvent? OnShow;
    public static event StateEvent? OnTransitionFinished;

    protected override void RaiseShow() => OnShow?.Invoke();

    protected override void RaiseHide() => OnHide?.Invoke();

    protected override void RaiseTransitionFinished() => OnTransitionFinished?.Invoke();

    /// <summary>Drops the class-wide subscribers; the scene's teardown calls it.</summary>
    public static void ClearEvents()
    {
        OnHide = null;
        OnShow = null;
        OnTransitionFinished = null;
    }
}
