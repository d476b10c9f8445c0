namespace HeapHop.Game;

/// <summary>Whether an in-game hint currently holds the game stopped.</summary>
public static class GuideManager_Game
{
    public static bool isHandling;
}
