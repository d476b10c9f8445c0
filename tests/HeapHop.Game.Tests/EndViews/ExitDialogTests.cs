namespace HeapHop.Game.Tests.EndViews;

public sealed class ExitDialogTests
{
    private static ExitView Dialog => HeapHop.Engine.GameEngine.Current!.FindObjectOfType<ExitView>()!;

    [Fact]
    public void TheBackKeyStopsTheGameUnderTheDialogAndASecondPressDoesNothingMore()
    {
        using var scene = new EndViewsScene();
        scene.Manager.OnPlay();
        scene.Step();

        scene.PressBack();
        var dialog = Dialog;
        Assert.True(dialog.isShowing);
        Assert.Equal(1f, dialog.canvasGroup!.Alpha);
        Assert.True(dialog.canvasGroup.BlocksRaycasts);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.True(Grounded.stopClick);
        Assert.False(scene.Channel.BannerOpen);
        float d = scene.Level.ballD;

        scene.PressBack();
        scene.StepSeconds(1f);

        Assert.Equal(1, scene.Channel.NativeAdsOpened);
        Assert.Equal(new[] { "exit_game" }, scene.Publisher.Interstitials);
        Assert.Equal(1, scene.CountLog("---Not SupportExit"));
        Assert.Equal(d, scene.Level.ballD);
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void CancelRestartsTheClockUnlessAHintHoldsTheGameStopped(bool gameHint, bool interfaceHint, float timeScale)
    {
        using var scene = new EndViewsScene();
        scene.PressBack();
        GuideManager_Game.isHandling = gameHint;
        GuideManager_UI.isHandling = interfaceHint;

        scene.Press("ExitCancelButton", Dialog);

        var dialog = Dialog;
        Assert.Equal(timeScale, scene.Engine.Time.TimeScale);
        Assert.False(dialog.isShowing);
        Assert.False(dialog.isShowAds);
        Assert.Equal(0f, dialog.canvasGroup!.Alpha);
        Assert.False(dialog.canvasGroup.Interactable);
        Assert.False(Grounded.stopClick);
        Assert.True(scene.Channel.BannerOpen);

        // Closed, the back key opens it again.
        scene.PressBack();
        Assert.True(Dialog.isShowing);
    }

    [Fact]
    public void ExitEndsTheProcessWithStatusZero()
    {
        using var scene = new EndViewsScene();
        scene.PressBack();

        scene.Press("ExitButton", Dialog);

        Assert.Equal(new[] { 0 }, scene.ExitStatuses);
    }

    [Fact]
    public void AChannelWithItsOwnExitDialogGetsThatOneInstead()
    {
        using var scene = new EndViewsScene();
        scene.Channel.SupportsExitDialog = true;

        scene.PressBack();
        scene.PressBack();

        Assert.Equal(2, scene.Channel.ChannelExitDialogs);
        Assert.False(Dialog.isShowing);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }
}
