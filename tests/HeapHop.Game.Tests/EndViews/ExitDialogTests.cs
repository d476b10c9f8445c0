namespace HeapHop.Game.Tests.EndViews;

public sealed class ExitDialogTests
{
    private static ExitView Dialog => HeapHop.Engine.GameEngine.Current!.FindObjectOfType<ExitView>()!;

    [Fact]
    public void ASceneLeftWithTheDialogOpenDoesNotBlockTheNextScenesTaps()
    {
        using (var left = new HeapHop.Game.Tests.Views.HudScene())
        {
            left.Step();
            left.PressBack();
            left.Step();
            Assert.True(Dialog.isShowing);
            Assert.True(GameSession.Current.Run.stopClick);
        }

        using var scene = new HeapHop.Game.Tests.Views.HudScene();
        scene.Step();
        Assert.False(GameSession.Current.Run.stopClick);
    }

    [Fact]
    public void TheBackKeyStopsTheGameUnderTheDialogAndASecondPressClosesIt()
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
        Assert.True(GameSession.Current.Run.stopClick);
        Assert.False(scene.Channel.BannerOpen);
        float d = scene.Level.Run.ballD;
        scene.StepSeconds(1f);
        Assert.Equal(d, scene.Level.Run.ballD);

        scene.PressBack();
        scene.StepSeconds(1f);

        Assert.False(dialog.isShowing);
        Assert.Equal(0f, dialog.canvasGroup.Alpha);
        Assert.False(dialog.canvasGroup.BlocksRaycasts);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        Assert.False(GameSession.Current.Run.stopClick);
        Assert.True(scene.Channel.BannerOpen);
        Assert.True(scene.Level.Run.ballD > d, "the run did not go on after the dialog closed");
        Assert.Equal(1, scene.Channel.NativeAdsOpened);
        Assert.Equal(new[] { "exit_game" }, scene.Publisher.Interstitials);
        Assert.Equal(1, scene.CountLog("---Not SupportExit"));

        // Closed by the back key, the next press opens it again.
        scene.PressBack();
        Assert.True(dialog.isShowing);
    }

    [Fact]
    public void TheBackKeyClosesAnOpenOfferOnceItsCloseButtonShowsAndOnlyThenAsksAboutLeaving()
    {
        using var scene = new EndViewsScene();
        var offer = scene.Engine.FindObjectOfType<EarnCoinView>()!;
        offer.Show();
        scene.Step();

        // Before its close button shows, the offer stays and the back key asks about leaving over it.
        scene.PressBack();
        Assert.True(offer.active);
        Assert.True(Dialog.isShowing);
        scene.PressBack();
        Assert.False(Dialog.isShowing);

        scene.StepSeconds(2f);
        scene.PressBack();
        Assert.False(offer.active);
        Assert.False(scene.IsActive("Container", offer));
        Assert.False(Dialog.isShowing);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phase);

        scene.PressBack();
        Assert.True(Dialog.isShowing);
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void CancelRestartsTheClockUnlessAHintHoldsTheGameStopped(bool gameHint, bool interfaceHint, float timeScale)
    {
        using var scene = new EndViewsScene();
        scene.PressBack();
        GameSession.Current.Run.gameGuideHandling = gameHint;
        GameSession.Current.Run.uiGuideHandling = interfaceHint;

        scene.Press("ExitCancelButton", Dialog);

        var dialog = Dialog;
        Assert.Equal(timeScale, scene.Engine.Time.TimeScale);
        Assert.False(dialog.isShowing);
        Assert.False(dialog.isShowAds);
        Assert.Equal(0f, dialog.canvasGroup!.Alpha);
        Assert.False(dialog.canvasGroup.Interactable);
        // The grow hint still waits for its tap; the game hints' own lock is tested on the real hint.
        Assert.Equal(interfaceHint, GameSession.Current.Run.stopClick);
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
