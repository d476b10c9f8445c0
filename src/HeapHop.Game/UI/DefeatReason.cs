using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>The one line the failure screen gives for what ended the run.</summary>
public static class DefeatReason
{
    /// <summary>The text key that names <paramref name="cause"/>; null when nothing in the run ended it.</summary>
    public static string? KeyFor(DefeatCause cause) => cause switch
    {
        DefeatCause.Wall => Keys.DefeatWallId,
        DefeatCause.Hole => Keys.DefeatHoleId,
        DefeatCause.Obstacle => Keys.DefeatObstacleId,
        DefeatCause.RollerStation => Keys.DefeatHeightLineId,
        _ => null,
    };
}
