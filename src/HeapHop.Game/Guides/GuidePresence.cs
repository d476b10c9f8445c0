using HeapHop.Game.Frame;

namespace HeapHop.Game.Guides;

/// <summary>What both guide managers ask before they show or remember anything.</summary>
internal static class GuidePresence
{
    /// <summary>The first launch's automatic run is playing: no guide belongs in it.</summary>
    public static bool WarmUpRunning => GameSession.Current.State.NeedPreLoad && !GameSession.Current.State.IsPreLoad;
}
