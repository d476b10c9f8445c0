/*
 * Follows the coin offer from the failures that earn it to the buttons that end it.
 * EarnCoinFailTime in the session counts lost levels, CanShowWindow weighs it together with the
 * video's availability, and showing the window or winning a level sets it back to zero. Some tests
 * lose two levels for real and others call Show directly, which opens the window without that
 * count.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

public sealed class EarnCoinWindowTests
{
    /// <summary>Two levels lost and retried, as a player would.</summary>
    private static void LoseTwice(EndViewsScene scene)
    {
        // Retry reloads the scene, and the next EndInFailure steps once before the defeat so that
        // the new scene has started.
        for (int i = 0; i < 2; i++)
        {
            scene.EndInFailure();
            scene.Press("RetryButton", FailureView.Instance!);
        }
    }

    /// <summary>
    /// Looked up anew on each use, because a retry replaces the scene and its window.
    /// </summary>
    private static EarnCoinView Window => HeapHop.Engine.GameEngine.Current!.FindObjectOfType<EarnCoinView>()!;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AfterTwoFailuresTheOfferIsMadeWhenItsVideoIsAvailable(bool videoAvailable, bool offered)
    {
        using var scene = new EndViewsScene();
        LoseTwice(scene);
        // Switched only after both defeats, so it affects the offer and not the way the levels
        // were lost.
        scene.Publisher.VideosAvailable = videoAvailable;

        Assert.Equal(2, GameSession.Current.State.EarnCoinFailTime);
        Assert.Equal(offered, EarnCoinView.CanShowWindow());
    }

    [Fact]
    public void OneFailureIsNotEnoughAndAWinClearsTheCount()
    {
        using var scene = new EndViewsScene();
        scene.EndInFailure();
        scene.Press("RetryButton", FailureView.Instance!);
        Assert.False(EarnCoinView.CanShowWindow());

        scene.EndInSuccess();
        Assert.Equal(0, GameSession.Current.State.EarnCoinFailTime);
    }

    [Fact]
    public void OpeningTheWindowResetsTheCountAndShowsTheCloseButtonAfterTwoSeconds()
    {
        using var scene = new EndViewsScene();
        LoseTwice(scene);
        var window = Window;

        window.Show();
        scene.Step();

        Assert.True(window.Active);
        Assert.Equal(0, GameSession.Current.State.EarnCoinFailTime);
        // Videos are still available here, so it is the cleared count that refuses a second offer.
        Assert.False(EarnCoinView.CanShowWindow());
        Assert.True(scene.IsActive("GrowButton", window));
        Assert.False(scene.IsActive("EarnCloseButton", window));
        scene.StepSeconds(2f);
        Assert.True(scene.IsActive("EarnCloseButton", window));
    }

    [Theory]
    [InlineData("EarnPlayButton", GamePhase.GAME)]
    [InlineData("EarnCloseButton", GamePhase.MAIN_MENU)]
    public void PlayStartsTheLevelAndCloseOnlyPutsTheWindowAway(string button, GamePhase after)
    {
        using var scene = new EndViewsScene();
        var window = Window;
        window.Show();
        // The close button is hidden for the first two seconds, and Press fails on a hidden
        // button.
        scene.StepSeconds(2f);

        scene.Press(button, window);

        Assert.False(window.Active);
        Assert.False(scene.IsActive("Container", window));
        Assert.Equal(after, scene.Phase);
    }

    [Fact]
    public void AfterTwoFailuresTheMenusPlayButtonOpensTheOfferInsteadOfStarting()
    {
        using var scene = new EndViewsScene();
        LoseTwice(scene);
        // The reloaded scene enters the menu in this step, and the menu's buttons answer taps only
        // after the fades.
        scene.Step();
        scene.WaitForFades();

        scene.Press("PlayButton", MenuView.Instance!);

        Assert.True(Window.Active);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phase);
        Assert.Equal(0, GameSession.Current.State.EarnCoinFailTime);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void TheOffersGrowButtonStacksThreePeopleOnlyForItsWatchedVideo(bool watched, int added)
    {
        using var scene = new EndViewsScene();
        var window = Window;
        window.Show();
        scene.Step();
        int before = scene.Level.Run.Tower.Count;

        scene.Press("GrowButton", window);
        Assert.Equal(HeapHop.Game.Services.PlacementTags.WindowAddHuman, scene.Video.CurrentTag);
        // A watched video ends by itself within the limit of 360 steps; the other case closes it
        // early and must earn nothing.
        if (watched) Assert.True(scene.StepUntil(() => !scene.Video.IsShowing, 6 * EndViewsScene.StepsPerSecond));
        else scene.Press("VideoCloseButton");
        scene.Step();

        Assert.Equal(before + added, scene.Level.Run.Tower.Count);
        // The grow button goes away once its reward is given, but stays after an abandoned video
        // so that the player can try again.
        Assert.Equal(!watched, scene.IsActive("GrowButton", window));
        Assert.True(window.Active);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phase);
    }
}
