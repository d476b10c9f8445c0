namespace HeapHop.Game;

/// <summary>
/// Stand-in for the first-launch warm-up run, which the desktop does not make yet: it is never
/// pending and never finishes. The menu uses it to decide when to show its push-item tile.
/// </summary>
public static class TestPreLoad
{
    /// <summary>The warm-up run is still to be done on this device.</summary>
    public static bool needPreLoad;

    /// <summary>The warm-up run is in progress.</summary>
    public static bool isPreLoad;

    /// <summary>The warm-up run is over and the player's scene is loaded.</summary>
    public static event Action? OnPreloadFinished;

    internal static void RaisePreloadFinished() => OnPreloadFinished?.Invoke();
}
