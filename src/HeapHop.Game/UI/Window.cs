using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// A panel faded through its canvas group, whose show and hide notifications are shared by
/// every window (one list for the class).
/// </summary>
public class Window : FadingPanel
{

    protected override void RaiseShow() => GameSession.Current.Events.RaiseWindowOnShow();

    protected override void RaiseHide() => GameSession.Current.Events.RaiseWindowOnHide();

    protected override void RaiseTransitionFinished() => GameSession.Current.Events.RaiseWindowOnTransitionFinished();

    /// <summary>Drops the class-wide subscribers; the scene's teardown calls it.</summary>
    public static void ClearEvents()
    {
        GameSession.Current.Events.ClearWindowOnHide();
        GameSession.Current.Events.ClearWindowOnShow();
        GameSession.Current.Events.ClearWindowOnTransitionFinished();
    }
}
