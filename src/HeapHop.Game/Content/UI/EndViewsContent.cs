using HeapHop.Engine;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The screens that close a level (success, failure, revive, the earn-coin offer), the exit
/// dialog above them, the pause card, and the rewarded-video overlay above everything.
/// </summary>
public static class EndViewsContent
{
    public const int EndViewsSortOrder = 10;
    public const int ExitDialogSortOrder = 90;
    public const int PauseSortOrder = 95;
    public const int VideoOverlaySortOrder = 100;

    /// <summary>Builds the canvases into the scene being created; the record must already be loaded.</summary>
    public static void Build()
    {
        var endViews = EndViewParts.Canvas("EndViewsCanvas", EndViewsSortOrder).Transform;
        SuccessScreen.Build(endViews);
        FailureScreen.Build(endViews);
        ReviveScreen.Build(endViews);
        EarnCoinScreen.Build(endViews);

        ExitDialogScreen.Build(EndViewParts.Canvas("ExitCanvas", ExitDialogSortOrder).Transform);
        PauseScreen.Build(EndViewParts.Canvas("PauseCanvas", PauseSortOrder).Transform);
        VideoOverlayScreen.Build(EndViewParts.Canvas("VideoCanvas", VideoOverlaySortOrder).Transform);
    }
}
