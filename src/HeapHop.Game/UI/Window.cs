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
}
