/*
 * Plays a level to its win or loss in an EndViewsScene and checks what the end screens then do:
 * when buttons and ads come up, what a press saves and reloads, and which channel offers more
 * games. Each test makes its own scene, ends the level through EndInSuccess or EndInFailure, steps
 * time forward, then reads the views, the recording channel and publisher, and
 * GameSession.Current. A press that reloads the level destroys the views, so the old one has to be
 * held in a local beforehand.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

public sealed class LevelEndScreenTests
{
    [Fact]
    public void TheSuccessButtonsAndTheNativeAdComeTwoSecondsAfterTheWin()
    {
        using var scene = new EndViewsScene();
        scene.EndInSuccess(7);
        var view = SuccessView.Instance!;
        Assert.Equal("<sprite=0>" + GameSession.Current.Record.Coins, view.CoinLabel!.Text);

        // 1.9 s and then 0.2 s more bracket the two-second delay from both sides: nothing may have
        // changed at 1.9 s, and everything has to be there at 2.1 s.
        scene.StepSeconds(1.9f);
        Assert.False(scene.IsActive("ContinueButton", view));
        Assert.Equal(0, scene.Channel.NativeAdsOpened);
        Assert.True(scene.Channel.BannerOpen);

        scene.StepSeconds(0.2f);
        Assert.True(scene.IsActive("ContinueButton", view));
        Assert.Equal(1, scene.Channel.NativeAdsOpened);
        Assert.False(scene.Channel.BannerOpen);
        // The ad fills the view's frame for it: inside the screen, 0.56 as tall as wide.
        var (x, y, w, h) = scene.Channel.LastNativeAd;
        var canvas = scene.Engine.Ui.CanvasSize;
        Assert.Equal(0.56f * w, h, 2);
        Assert.True(x >= 0f && y >= 0f && x + w <= canvas.X && y + h <= canvas.Y, $"{x},{y} {w}x{h}");
    }

    [Fact]
    public void ContinueSavesTheNextLevelAndLoadsItWithAnInterstitial()
    {
        using var scene = new EndViewsScene(level: 5);
        scene.EndInSuccess();
        scene.StepSeconds(2.1f);
        var oldView = SuccessView.Instance!;

        scene.Press("ContinueButton", oldView);

        // The reference itself is not null, so false here means the engine object was destroyed by
        // the reload.
        Assert.False(oldView);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phase);
        Assert.Equal(6, GameSession.Current.Record.Level);
        // Reads the save file back, since the record in memory alone would not prove that level 6
        // was written.
        Assert.Equal(6, GameDataFile.TryLoad(out _)!.Level);
        Assert.Equal(new[] { "level_win" }, scene.Publisher.Interstitials);
    }

    [Fact]
    public void ShowingTheFailureScreenTwiceCountsOneFailureAndOpensOneNativeAd()
    {
        using var scene = new EndViewsScene();
        scene.EndInFailure();
        // Asks for the phase the game is already in; the counts below stay at 1 only if the second
        // showing is ignored.
        FSMManager.Instance!.ChangePhase(GamePhase.FAILURE);
        scene.Step();

        Assert.Equal(1, GameSession.Current.State.EarnCoinFailTime);
        Assert.Equal(1, scene.Channel.NativeAdsOpened);
        Assert.True(GameSession.Current.Run.FailureShowsAds);
        Assert.False(scene.Channel.BannerOpen);
    }

    [Fact]
    public void RetryReloadsTheSameLevelAndTheNextFailureCountsAgain()
    {
        using var scene = new EndViewsScene(level: 5);
        scene.EndInFailure();
        var oldView = FailureView.Instance!;

        scene.Press("RetryButton", oldView);

        Assert.False(oldView);
        Assert.False(GameSession.Current.Run.FailureShowsAds);
        Assert.Equal(5, GameSession.Current.Record.Level);
        Assert.Equal(new[] { "level_fail" }, scene.Publisher.Interstitials);
        Assert.True(scene.Channel.BannerOpen);

        // The failure counter and the channel outlive the reload, so a second loss brings both
        // counts to 2.
        scene.EndInFailure();
        Assert.Equal(2, GameSession.Current.State.EarnCoinFailTime);
        Assert.Equal(2, scene.Channel.NativeAdsOpened);
    }

    [Theory]
    [InlineData("oppo", true)]
    [InlineData("vivo", false)]
    [InlineData("desktop", false)]
    public void MoreGamesIsOfferedOnlyOnItsChannel(string channel, bool offered)
    {
        using var scene = new EndViewsScene(channel);
        scene.EndInSuccess();
        scene.StepSeconds(2.1f);
        Assert.Equal(offered, scene.IsActive("MoreGamesButton", SuccessView.Instance!));
        if (offered) scene.Press("MoreGamesButton", SuccessView.Instance!);

        // Goes straight from the success screen to the failure one, so a single scene covers both
        // buttons and the offering channel ends with two openings.
        FSMManager.Instance!.ChangePhase(GamePhase.FAILURE);
        scene.WaitForFades();
        Assert.Equal(offered, scene.IsActive("MoreGamesButton", FailureView.Instance!));
        if (offered) scene.Press("MoreGamesButton", FailureView.Instance!);

        Assert.Equal(offered ? 2 : 0, scene.Channel.MoreGamesOpened);
    }
}
