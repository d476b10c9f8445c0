using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.EndViews;

public sealed class VideoOverlayTests
{
    private const string Tag = PlacementTags.add_human;

    [Fact]
    public void AVideoWatchedToTheEndAnswersTrueOnceAfterItsCountdownInRealTime()
    {
        using var scene = new EndViewsScene();
        var answers = new List<bool>();
        var video = scene.Video;

        GameServices.Publisher.RequestRewardedVideo(answers.Add, Tag);
        Assert.True(video.IsShowing);
        Assert.Equal(Tag, video.CurrentTag);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);

        var texts = new List<string>();
        for (int i = 0; i < 6 * EndViewsScene.StepsPerSecond && video.IsShowing; i++)
        {
            string text = video.countdownLabel!.Text;
            if (texts.Count == 0 || texts[^1] != text) texts.Add(text);
            scene.Step();
        }

        Assert.Equal(new[] { "REWARD IN 5", "REWARD IN 4", "REWARD IN 3", "REWARD IN 2", "REWARD IN 1" }, texts);
        Assert.Equal(new[] { true }, answers);
        Assert.False(video.IsShowing);
        Assert.Equal(0f, video.group!.Alpha);
        Assert.False(video.group.BlocksRaycasts);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        scene.StepSeconds(1f);
        Assert.Single(answers);
    }

    [Fact]
    public void ClosingEarlyAnswersFalseAndGivesTheClockBackAsItWas()
    {
        using var scene = new EndViewsScene();
        var answers = new List<bool>();
        scene.Engine.Time.TimeScale = 0.5f;

        GameServices.Publisher.RequestRewardedVideo(answers.Add, Tag);
        scene.StepSeconds(2f);
        scene.Press("VideoCloseButton");
        scene.StepSeconds(5f);

        Assert.Equal(new[] { false }, answers);
        Assert.False(scene.Video.IsShowing);
        Assert.Equal(0.5f, scene.Engine.Time.TimeScale);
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
        else GameServices.Publisher.RequestRewardedVideo(first.Add, Tag);
        bool showingBefore = scene.Video.IsShowing;

        GameServices.Publisher.RequestRewardedVideo(answers.Add, PlacementTags.x3);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(showingBefore, scene.Video.IsShowing);
        Assert.Empty(first);
    }

    [Fact]
    public void EachLevelSceneInstallsItsOwnOverlayAndTakesItAwayWithIt()
    {
        using var scene = new EndViewsScene();
        var first = scene.Video;
        Assert.Same(first, GameServices.VideoPresenter);

        scene.Manager.OnRestart(false);
        scene.Step();

        Assert.False(first);
        Assert.NotNull(GameServices.VideoPresenter);
        Assert.NotSame(first, GameServices.VideoPresenter);
        Assert.Same(scene.Video, GameServices.VideoPresenter);
    }
}
