/*
 * Tests the static UIAds calls for banner and native ads from both ends: the line they log and the
 * call that reaches the installed channel. RecordingChannel keeps calls as text, while
 * DesktopChannelLayer keeps the resulting open or closed state. ServicesInstalled puts the channel
 * in place for the length of a test, and the log handler is attached before the test body runs.
 */
using System.Drawing;
using HeapHop.Engine;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

public sealed class BannerAndNativeAdTests : IDisposable
{
    private readonly List<string> _log = new();

    public BannerAndNativeAdTests() => Log.Written += OnLog;

    private void OnLog(LogLevel level, string text) => _log.Add(text);

    public void Dispose() => Log.Written -= OnLog;

    /// <summary>
    /// Each row holds the operation, its log line and the recorded call. The RectangleF overload
    /// must give the same form of call as the four floats, with 1.5 kept as a fraction.
    /// </summary>
    public static TheoryData<Action, string, string> Operations => new()
    {
        { UIAds.OpenBanner, "banner准备打开:", "open banner" },
        { UIAds.HideBanner, "banner准备关闭:", "close banner" },
        { () => UIAds.OpenOriginAds(10f, 20f, 300f, 168f), "原生广告准备打开", "native load_msg 10 20 300 168" },
        { () => UIAds.OpenOriginAds(new RectangleF(1.5f, 2f, 200f, 112f)), "原生广告准备打开", "native load_msg 1.5 2 200 112" },
        { UIAds.CloseOriginAds, "关闭原生广告", "close load_msg" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationLogsItsLineThenCallsTheChannelOnce(Action operation, string logLine, string call)
    {
        var channel = new RecordingChannel();
        using var services = new ServicesInstalled(channel);

        operation();

        // Whole lists are compared, so an extra log line or a second channel call fails the test.
        Assert.Equal(new[] { logLine }, _log);
        Assert.Equal(new[] { call }, channel.Calls);
    }

    [Fact]
    public void ClosingTheNativeAdSwallowsAnErrorOfTheChannel()
    {
        var channel = new RecordingChannel { CloseThrows = true };
        using var services = new ServicesInstalled(channel);

        // An exception escaping from here would fail the test; the recorded call shows that the
        // channel was really reached.
        UIAds.CloseOriginAds();

        Assert.Equal("关闭原生广告", _log[0]);
        Assert.Equal(new[] { "close load_msg" }, channel.Calls);
    }

    [Fact]
    public void ClosingTheNativeAdWithNoneOpenLogsAndChangesNothing()
    {
        var channel = new DesktopChannelLayer();
        using var services = new ServicesInstalled(channel);
        // The open banner is there to show that closing a native ad leaves it alone. Its log line
        // is cleared so that the comparison below sees the close by itself.
        UIAds.OpenBanner();
        _log.Clear();

        UIAds.CloseOriginAds();

        Assert.Equal(new[] { "关闭原生广告" }, _log);
        Assert.True(channel.BannerOpen);
        Assert.Empty(channel.NativeAds);
    }

    [Fact]
    public void TheDesktopChannelKnowsWhichAdsAreOpenAndWhere()
    {
        var channel = new DesktopChannelLayer();
        using var services = new ServicesInstalled(channel);

        UIAds.OpenBanner();
        UIAds.OpenOriginAds(10f, 20f, 300f, 168f);
        Assert.True(channel.BannerOpen);
        // Open native ads are kept by name, with their rectangle as the value.
        Assert.Equal(new RectangleF(10f, 20f, 300f, 168f), channel.NativeAds[UIAds.NativeAdName]);

        UIAds.HideBanner();
        UIAds.CloseOriginAds();
        Assert.False(channel.BannerOpen);
        Assert.False(channel.IsAdOpen(UIAds.NativeAdName));
    }
}
