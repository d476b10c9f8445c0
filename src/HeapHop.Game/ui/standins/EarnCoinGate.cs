namespace HeapHop.Game;

/// <summary>
/// Whether the play button opens the earn-coin window instead of starting play. The window is
/// not part of the game yet, so the answer is no; once it is, this asks the window itself.
/// </summary>
public static class EarnCoinGate
{
    public static bool CanShowWindow() => false;
}
