namespace HeapHop.Game.Services;

/// <summary>
/// The channel's service layer: banners and native ads, level analytics, the channel name,
/// push items and the channel's own pages and exit dialog.
/// </summary>
public interface IChannelLayer
{
    string ChannelName { get; }

    void OpenAd(string adName);

    void CloseAd(string adName);

    /// <summary>Opens a native ad in a rectangle of the interface (canvas units).</summary>
    void OpenNativeAd(string adName, float x, float y, float width, float height);

    void StartLevel(string level);

    void FailLevel(string level, string reason);

    void FinishLevel(string level, string reason);

    void CustomEvent(string id, string value);

    /// <summary>The push index for a kind of push content; negative when there is none.</summary>
    int GetPushIndex(string kind);

    void OpenMoreGames();

    bool SupportsExitDialog { get; }

    void ShowExitDialog();

    void OpenPrivacyPolicy();

    void SetPushItemVisible(bool visible);
}
