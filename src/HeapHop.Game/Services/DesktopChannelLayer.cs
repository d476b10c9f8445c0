using System.Drawing;
using System.Globalization;
using HeapHop.Engine;

namespace HeapHop.Game.Services;

/// <summary>
/// The desktop stand-in for the channel's layer. Ads are only remembered, so the interface can
/// draw a placeholder where one is open; pages and dialogs are a log line; analytics go to the
/// <see cref="AnalyticsLog"/>. There is no push content unless a push index is set.
/// </summary>
public sealed class DesktopChannelLayer : IChannelLayer
{
    public const string DefaultChannelName = "desktop";

    private readonly HashSet<string> _openAds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RectangleF> _nativeAds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _pushIndices = new(StringComparer.Ordinal);

    public DesktopChannelLayer(AnalyticsLog? analytics = null)
    {
        Analytics = analytics ?? AnalyticsLog.Shared;
    }

    public AnalyticsLog Analytics { get; }

    public string ChannelName { get; set; } = DefaultChannelName;

    /// <summary>The desktop build is no channel project; its crashes go to the release reports.</summary>
    public string ProjectId { get; set; } = "000000";

    public bool SupportsExitDialog { get; set; }

    /// <summary>Whether the banner ad is open; the interface draws its strip while it is.</summary>
    public bool BannerOpen => _openAds.Contains(UIAds.BannerAdName);

    /// <summary>The native ads that are open and their rectangles in canvas units.</summary>
    public IReadOnlyDictionary<string, RectangleF> NativeAds => _nativeAds;

    public bool PushItemVisible { get; private set; }

    public bool IsAdOpen(string adName) => _openAds.Contains(adName) || _nativeAds.ContainsKey(adName);

    /// <summary>Gives the channel push content of a kind; a negative index takes it away.</summary>
    public void SetPushIndex(string kind, int index) => _pushIndices[kind] = index;

    public int GetPushIndex(string kind) => _pushIndices.TryGetValue(kind, out var index) ? index : -1;

    public void OpenAd(string adName)
    {
        if (_openAds.Add(adName)) Log.Debug($"channel: ad '{adName}' opened");
    }

    public void CloseAd(string adName)
    {
        bool closed = _openAds.Remove(adName) | _nativeAds.Remove(adName);
        if (closed) Log.Debug($"channel: ad '{adName}' closed");
    }

    public void OpenNativeAd(string adName, float x, float y, float width, float height)
    {
        _nativeAds[adName] = new RectangleF(x, y, width, height);
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"channel: native ad '{adName}' opened at ({x}, {y}) size {width} x {height}"));
    }

    public void StartLevel(string level) =>
        Analytics.Append("start_level", AnalyticsField.Text("level", level));

    public void FailLevel(string level, string reason) =>
        Analytics.Append("fail_level", AnalyticsField.Text("level", level), AnalyticsField.Text("reason", reason));

    public void FinishLevel(string level, string reason) =>
        Analytics.Append("finish_level", AnalyticsField.Text("level", level), AnalyticsField.Text("reason", reason));

    public void CustomEvent(string id, string value) =>
        Analytics.Append("custom_event", AnalyticsField.Text("id", id), AnalyticsField.Text("value", value));

    public void OpenMoreGames() => Log.Debug("channel: more-games page (none on the desktop)");

    public void ShowExitDialog() => Log.Debug("channel: exit dialog (none on the desktop)");

    public void OpenPrivacyPolicy() => Log.Debug("channel: privacy-policy page (none on the desktop)");

    public void SetPushItemVisible(bool visible)
    {
        if (PushItemVisible == visible) return;
        PushItemVisible = visible;
        Log.Debug(visible ? "channel: push item shown" : "channel: push item hidden");
    }
}
