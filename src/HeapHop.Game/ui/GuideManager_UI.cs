namespace HeapHop.Game;

/// <summary>Whether an interface hint currently holds the game stopped.</summary>
public static class GuideManager_UI
{
    public static bool isHandling;
}
