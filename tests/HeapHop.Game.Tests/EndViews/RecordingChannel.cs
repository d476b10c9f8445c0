/*
 * Stands in for the channel layer in the end-view tests: calls that the tests ask about leave a
 * flag, a count or a rectangle behind, and the rest do nothing. The counts only go up, so a test
 * that reloads the level sees the total over both loads.
 */
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.EndViews;

/// <summary>A channel layer that remembers the ads and pages the views asked for.</summary>
internal sealed class RecordingChannel : IChannelLayer
{
    /// <summary>
    /// Settable, as are the exit dialog switch below it, so a test can pose as another channel.
    /// </summary>
    public string ChannelName { get; set; } = "desktop";

    public bool SupportsExitDialog { get; set; }

    public bool BannerOpen { get; private set; }

    public int NativeAdsOpened { get; private set; }

    public int MoreGamesOpened { get; private set; }

    public int ChannelExitDialogs { get; private set; }

    public void OpenAd(string adName)
    {
        // Other ad names are ignored, so BannerOpen follows the banner alone.
        if (adName == PlacementTags.Banner) BannerOpen = true;
    }

    public void CloseAd(string adName)
    {
        if (adName == PlacementTags.Banner) BannerOpen = false;
    }

    /// <summary>Where the last native ad was opened, in canvas units.</summary>
    public (float X, float Y, float Width, float Height) LastNativeAd { get; private set; }

    public void OpenNativeAd(string adName, float x, float y, float width, float height)
    {
        // The count tells a repeated opening apart from a single one; the rectangle keeps the
        // latest call only.
        NativeAdsOpened++;
        LastNativeAd = (x, y, width, height);
    }

    public void StartLevel(string level) { }

    public void FailLevel(string level, string reason) { }

    public void FinishLevel(string level, string reason) { }

    public void CustomEvent(string id, string value) { }

    public int GetPushIndex(string kind) => -1;

    public void OpenMoreGames() => MoreGamesOpened++;

    public void ShowExitDialog() => ChannelExitDialogs++;

    public void OpenPrivacyPolicy() { }

    public void SetPushItemVisible(bool visible) { }
}
