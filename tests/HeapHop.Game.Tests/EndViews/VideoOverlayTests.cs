/*
 * Covers the rewarded video overlay: a request through the publisher shows it and stops the game
 * clock, and its callback gets true after the full countdown or false when it is closed or
 * refused. Answers are gathered in lists, so a second call would be noticed as well as a wrong
 * one. The remaining tests check that each level scene installs its own overlay as the session's
 * presenter, and that a tap does not pass through whatever covers the game.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.Services;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

public sealed class VideoOverlayTests
{
    private const string Tag = PlacementTags.AddHuman;

    [Fact]
    public void AVideoWatchedToTheEndAnswersTrueOnceAfterItsCountdownInRealTime()
    {
        using var scene = new EndViewsScene();
        var answers = new List<bool>();
        var video = scene.Video;

        GameSession.Current.Services.Publisher.RequestRewardedVideo(answers.Add, Tag);
        Assert.True(video.IsShowing);
        Assert.Equal(Tag, video.CurrentTag);
        // With the game clock at zero, a countdown on scaled time would never end, so the overlay
        // has to count in real time.
        Assert.Equal(0f, scene.Engine.Time.TimeScale);

        var texts = new List<string>();
        // One second of slack over the five-second countdown, so a video that never closes fails
        // the asserts instead of hanging the test.
        for (int i = 0; i < 6 * EndViewsScene.StepsPerSecond && video.IsShowing; i++)
        {
            string text = video.CountdownLabel!.Text;
            if (texts.Count == 0 || texts[^1] != text) texts.Add(text);
            scene.Step();
        }

        // The text is read only while the video shows, and it is gone before a zero could be read.
        Assert.Equal(new[] { "REWARD IN 5", "REWARD IN 4", "REWARD IN 3", "REWARD IN 2", "REWARD IN 1" }, texts);
        Assert.Equal(new[] { true }, answers);
        Assert.False(video.IsShowing);
        Assert.Equal(0f, video.Group!.Alpha);
        Assert.False(video.Group.BlocksRaycasts);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        // Another second gives a repeated answer time to arrive.
        scene.StepSeconds(1f);
        Assert.Single(answers);
    }

    [Fact]
    public void ClosingEarlyAnswersFalseAndGivesTheClockBackAsItWas()
    {
        using var scene = new EndViewsScene();
        var answers = new List<bool>();
        // A value other than 1 tells restoring the earlier scale apart from merely resetting it to
        // normal.
        scene.Engine.Time.TimeScale = 0.5f;

        GameSession.Current.Services.Publisher.RequestRewardedVideo(answers.Add, Tag);
        scene.StepSeconds(2f);
        scene.Press("VideoCloseButton");
        // 2 s and 5 s together pass the full countdown, so a countdown still running after the
        // close would add a second answer.
        scene.StepSeconds(5f);

        Assert.Equal(new[] { false }, answers);
        Assert.False(scene.Video.IsShowing);
        Assert.Equal(0.5f, scene.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheBackKeyClosesAVideoUnrewardedAndOpensNoDialogUnderIt()
    {
        using var scene = new EndViewsScene();
        var answers = new List<bool>();
        GameSession.Current.Services.Publisher.RequestRewardedVideo(answers.Add, Tag);
        scene.StepSeconds(1f);

        // The same key opens the exit dialog when no video shows, so the overlay has to use up the
        // press.
        scene.PressBack();

        Assert.Equal(new[] { false }, answers);
        Assert.False(scene.Engine.FindObjectOfType<ExitView>()!.IsShowing);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }

    public static TheoryData<string> Refusals => new() { "no video available", "a video already playing" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARequestThatCannotBeServedAnswersFalseAtOnce(string refusal)
    {
        using var scene = new EndViewsScene();
        var first = new List<bool>();
        var answers = new List<bool>();
        if (refusal == "no video available") scene.Publisher.VideosAvailable = false;
        else GameSession.Current.Services.Publisher.RequestRewardedVideo(first.Add, Tag);
        bool showingBefore = scene.Video.IsShowing;

        // No step follows before the asserts: a refusal has to answer within the call itself.
        GameSession.Current.Services.Publisher.RequestRewardedVideo(answers.Add, PlacementTags.X3);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(showingBefore, scene.Video.IsShowing);
        // The refused request must neither answer nor close the video already playing for the
        // first one.
        Assert.Empty(first);
    }

    [Fact]
    public void EachLevelSceneInstallsItsOwnOverlayAndTakesItAwayWithIt()
    {
        using var scene = new EndViewsScene();
        var first = scene.Video;
        Assert.Same(first, GameSession.Current.Services.VideoPresenter);

        // Reloads the level; the session lives on, so its presenter has to pass from the destroyed
        // overlay to the new scene's.
        scene.Manager.OnRestart(false);
        scene.Step();

        Assert.False(first);
        Assert.NotNull(GameSession.Current.Services.VideoPresenter);
        Assert.NotSame(first, GameSession.Current.Services.VideoPresenter);
        Assert.Same(scene.Video, GameSession.Current.Services.VideoPresenter);
    }

    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("video", 0)]
    [InlineData("exit dialog", 0)]
    public void WhatCoversTheGameKeepsItsTapsFromTheRunner(string cover, int jumpsExpected)
    {
        using var scene = new EndViewsScene();
        scene.Manager.OnPlay();
        scene.StepSeconds(0.5f);
        int jumps = 0;
        // Attached after the run has started, so the tap that follows is the only input it can
        // count.
        GameSession.Current.Events.EventOnJump += _ => jumps++;
        if (cover == "video") GameSession.Current.Services.Publisher.RequestRewardedVideo(_ => { }, Tag);
        else if (cover == "exit dialog") scene.PressBack();

        // The middle of the screen, aimed at no button: uncovered, it makes the runner jump once.
        scene.Tap(scene.Engine.Ui.ScreenSize * 0.5f);
        scene.Step();

        Assert.Equal(jumpsExpected, jumps);
    }

    [Fact]
    public void TheVideoCoversTheButtonsOfTheViewBelow()
    {
        using var scene = new EndViewsScene();
        int declines = 0;
        GameSession.Current.Events.ChangeToFailure += () => declines++;
        scene.PlayAndLose();
        // Past the three seconds after which the decline button appears; the assert below makes
        // sure it could have been pressed.
        scene.StepSeconds(3.2f);
        var decline = scene.ButtonNamed("ReviveNoThanksButton", ReviveView.Instance!);
        Assert.True(decline.IsInteractableInHierarchy);
        scene.Press("ReviveButton");

        // The tap goes to a point on the screen, not to a named button, so whatever lies on top
        // there decides who receives it.
        scene.Tap(scene.Engine.Ui.ScreenCenterOf(decline.SceneObject.GetComponent<HeapHop.Engine.UI.RectTransform>()!));

        Assert.Equal(0, declines);
        Assert.True(scene.Video.IsShowing);
    }
}
