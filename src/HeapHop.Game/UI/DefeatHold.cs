using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// Whether a screen that follows a defeat should first leave the world in view for a moment: only
/// when something in the run ended it (a level ended from outside has nothing to watch), and only
/// for the first screen after it (a revive offer that showed has let the player see it already).
/// </summary>
public static class DefeatHold
{
    /// <summary>What ended the run, as the path manager recorded it.</summary>
    public static DefeatCause LastCause => PathManager.Instance?.LastDefeat ?? DefeatCause.None;

    public static bool BeforeReviveOffer => LastCause != DefeatCause.None;

    public static bool BeforeFailureScreen => LastCause != DefeatCause.None && ReviveView.Instance is not { OfferShown: true };
}
