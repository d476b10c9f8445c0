/*
 * Answers the channel's calls on the desktop by writing log lines, so nothing outside the process
 * is opened or reported. The one state it tracks from calls is the banner, which OpenAd and
 * CloseAd switch by comparing the tag they are given.
 */
using HeapHop.Engine;

namespace HeapHop.Game.Services;

/// <summary>The desktop stand-in for the channel's layer: everything is a log line.</summary>
public sealed class DesktopChannelLayer : IChannelLayer
{
    /// <summary>
    /// CheckDestroy compares this with its channel's name at start; "desktop" doesn't match "vivo",
    /// so such items are removed.
    /// </summary>
    public string ChannelName { get; set; } = "desktop";

    public bool BannerOpen { get; private set; }

    public void OpenAd(string adName)
    {
        // Other tags are logged but leave the flag alone: opening "level_win" doesn't mark the
        // banner open.
        if (adName == PlacementTags.banner) BannerOpen = true;
        Log.Debug("channel: open ad " + adName);
    }

    public void CloseAd(string adName)
    {
        if (adName == PlacementTags.banner) BannerOpen = false;
        Log.Debug("channel: close ad " + adName);
    }

    public void OpenNativeAd(string adName, float x, float y, float width, float height) =>
        Log.Debug($"channel: native ad {adName} at {x},{y} {width}x{height}");

    public void StartLevel(string level) => Log.Debug("channel: start level " + level);

    public void FailLevel(string level, string reason) => Log.Debug("channel: fail level " + level);

    public void FinishLevel(string level, string reason) => Log.Debug("channel: finish level " + level);

    public void CustomEvent(string id, string value) => Log.Debug($"channel: event {id}={value}");

    /// <summary>
    /// Negative means there is no push content of this kind.
    /// </summary>
    public int GetPushIndex(string kind) => -1;

    public void OpenMoreGames() => Log.Debug("channel: more games");

    public bool SupportsExitDialog => false;

    public void ShowExitDialog() => Log.Debug("channel: exit dialog");

    public void OpenPrivacyPolicy() => Log.Debug("channel: privacy policy");

    public void SetPushItemVisible(bool visible) => Log.Debug("channel: push item visible " + visible);
}
