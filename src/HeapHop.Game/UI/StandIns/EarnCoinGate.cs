namespace HeapHop.Game.UI.StandIns;

/// <summary>Whether the play button opens the earn-coin window instead of starting play: the window decides.</summary>
public static class EarnCoinGate
{
    public static bool CanShowWindow() => EarnCoinView.CanShowWindow();
}
