using Keys = HeapHop.Game.ZarnetConstants.Localization;

namespace HeapHop.Game;

/// <summary>The one line the failure screen gives for what ended the run.</summary>
public static class DefeatReason
{
    /// <summary>The text key that names <paramref name="cause"/>; null when nothing in the run ended it.</summary>
    public static string? KeyFor(DefeatCause cause) => cause switch
    {
        DefeatCause.Wall => Keys.c_DEFEAT_WALL_ID,
        DefeatCause.Hole => Keys.c_DEFEAT_HOLE_ID,
        DefeatCause.Obstacle => Keys.c_DEFEAT_OBSTACLE_ID,
        DefeatCause.RollerStation => Keys.c_DEFEAT_HEIGHT_LINE_ID,
        _ => null,
    };
}
