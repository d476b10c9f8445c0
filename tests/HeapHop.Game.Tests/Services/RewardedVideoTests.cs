/*
 * Covers the desktop publisher's rewarded videos: who gets the reward, which events reach the
 * channel, and how views are counted. A request goes to the publisher, which hands a callback to
 * the installed presenter; the scripted presenter holds it until the test says how the video
 * ended. Results are gathered in a list rather than a flag, so a missing or repeated answer shows
 * up as well as a wrong one.
 */
using HeapHop.Engine.Storage;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly RecordingChannel _channel = new();
    private readonly ScriptedPresenter _presenter = new();
    private readonly List<bool> _results = new();

    /// <summary>
    /// The video counters are kept in Preferences, so they are cleared before and after each test
    /// to keep counts from leaking.
    /// </summary>
    public RewardedVideoTests() => Preferences.Reset();

    public void Dispose() => Preferences.Reset();

    private void OnResult(bool rewarded) => _results.Add(rewarded);

    /// <summary>
    /// The watched column is also the expected result, so it is false in the rows where no video
    /// can play.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]     // watched to the end
    [InlineData(true, true, false)]    // closed early
    [InlineData(true, false, false)]   // nothing installed to play it
    [InlineData(false, true, false)]   // no video to be had
    public void TheRewardIsGrantedOnlyForAVideoWatchedToTheEnd(bool available, bool presenterInstalled, bool watched)
    {
        using var services = new ServicesInstalled(_channel, presenter: presenterInstalled ? _presenter : null);
        var publisher = new DesktopPublisherLayer { VideosAvailable = available };

        publisher.RequestRewardedVideo(OnResult, PlacementTags.Skip);
        // The presenter has a callback only once Present was called, so this tells whether a video
        // really started.
        bool playing = _presenter.OnDone is not null;
        Assert.Equal(available && presenterInstalled, playing);
        if (playing)
        {
            Assert.Empty(_results); // nothing is decided while the video plays
            _presenter.OnDone!(watched);
        }

        // Exactly one answer is due in each row. When nothing plays, the refusal comes from the
        // request itself, without any callback from the presenter.
        Assert.Equal(new[] { watched }, _results);
    }

    [Fact]
    public void APresenterAnsweringTwiceGrantsOnce()
    {
        using var services = new ServicesInstalled(_channel, presenter: _presenter);
        var publisher = new DesktopPublisherLayer();

        publisher.RequestRewardedVideo(OnResult, PlacementTags.X3);
        _presenter.OnDone!(true);
        // The first answer settles the request. The later false must not revoke the reward, nor
        // the later true grant it again.
        _presenter.OnDone!(false);
        _presenter.OnDone!(true);

        Assert.Equal(new[] { true }, _results);
        // Looks for exactly one line with this text; the play and finish events may stand beside
        // it.
        Assert.Single(_channel.Calls, "custom onVideoCompleted HH_AD_double_mfzs");
    }

    /// <summary>
    /// The play event is sent whether or not the video is watched through; finish and completed
    /// follow only when it is. AppPrefix leads each event's value, so changing it alters the three
    /// lines alike.
    /// </summary>
    [Theory]
    [InlineData(true, "HH_AD_", new[] { "custom onVideoPlay HH_AD_pass_mfzs", "custom onVideoFinish HH_AD_pass_mfzs", "custom onVideoCompleted HH_AD_pass_mfzs" })]
    [InlineData(false, "HH_AD_", new[] { "custom onVideoPlay HH_AD_pass_mfzs" })]
    [InlineData(true, "QA_AD_", new[] { "custom onVideoPlay QA_AD_pass_mfzs", "custom onVideoFinish QA_AD_pass_mfzs", "custom onVideoCompleted QA_AD_pass_mfzs" })]
    public void TheLayerSendsItsOwnVideoEventsThroughTheChannel(bool watched, string prefix, string[] expected)
    {
        using var services = new ServicesInstalled(_channel, presenter: _presenter);
        var publisher = new DesktopPublisherLayer { AppPrefix = prefix };

        publisher.RequestRewardedVideo(OnResult, PlacementTags.Skip);
        _presenter.OnDone!(watched);

        Assert.Equal(expected, _channel.Calls);
    }

    [Fact]
    public void AReportedButtonIsAnOnVideoShowEvent()
    {
        using var services = new ServicesInstalled(_channel);
        var publisher = new DesktopPublisherLayer();

        publisher.ReportRewardedButtonShown(PlacementTags.Revive);

        Assert.Equal(new[] { "custom onVideoShow HH_AD_level_fail_mfzs" }, _channel.Calls);
        Assert.Equal(new[] { PlacementTags.Revive }, publisher.ButtonsShown);
    }

    [Fact]
    public void VideoCountersLiveInThePreferencesPerKey()
    {
        var publisher = new DesktopPublisherLayer();
        // Seeds the stored counter directly, which pins the key format: the prefix followed by the
        // id. The first add then gives 4 + 1 = 5.
        Preferences.SetInt("rvNumKey12", 4);

        Assert.Equal(5, publisher.AddVideoCount("12"));
        Assert.Equal(1, publisher.AddVideoCount("3"));
        Assert.Equal(2, publisher.AddVideoCount("3"));

        Assert.Equal((5, 2, 0), (publisher.GetVideoCount("12"), publisher.GetVideoCount("3"), publisher.GetVideoCount("1")));
        Assert.Equal((5, 2), (Preferences.GetInt("rvNumKey12"), Preferences.GetInt("rvNumKey3")));
        // Reading a counter that was never raised returns 0 and must not create its key. It also
        // shows that id 1 is not mixed up with 12.
        Assert.False(Preferences.HasKey("rvNumKey1"));
    }

    [Fact]
    public void ThePublishersBannerIsTheChannelsBanner()
    {
        var channel = new DesktopChannelLayer();
        using var services = new ServicesInstalled(channel);

        // The publisher has no reference to the channel passed in; it finds it through the
        // session's services, where the line above installed it.
        new DesktopPublisherLayer().ShowBanner();

        Assert.True(channel.BannerOpen);
    }
}
