namespace HeapHop.Game;

/// <summary>
/// Stand-in for the in-world tutorial guides, which do not exist yet: no guide is ever due and
/// none holds the game stopped. The fever bar asks it before filling.
/// </summary>
public static class GuideManager_Game
{
    /// <summary>An in-game hint currently holds the game stopped.</summary>
    public static bool isHandling;

    /// <summary>Set while a guide is due on this level; nothing sets it until the guides exist.</summary>
    internal static bool guideDue;

    public static bool HasGuide() => guideDue;
}
