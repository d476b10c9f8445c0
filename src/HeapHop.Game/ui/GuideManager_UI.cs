namespace HeapHop.Game;

/// <summary>
/// Stand-in for the interface guides, which do not exist yet: the grow guide has never been
/// shown, its button is never tapped and no hint holds the game stopped. The grow button reads
/// the flag and listens to the event.
/// </summary>
public static class GuideManager_UI
{
    /// <summary>An interface hint currently holds the game stopped.</summary>
    public static bool isHandling;

    public static bool isGrowGuideShown;

    /// <summary>
    /// The grow guide is armed: it will show over the grow button as soon as the button shows.
    /// Until then a grow button without a video behind it would be a button that does nothing.
    /// </summary>
    public static bool isActiveGrowGuide;

    /// <summary>The grow guide's button was tapped: the grow button grows the tower for free.</summary>
    public static event Action? OnClickGrow;

    internal static void RaiseClickGrow() => OnClickGrow?.Invoke();
}
