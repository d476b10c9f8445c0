namespace HeapHop.Game.Services;

/// <summary>
/// The channel's service layer: named banner and native ads, analytics events, the channel's
/// name, push items, and the pages and dialogs the channel owns. Ad names are the channel's
/// own ("banner", "load_msg"), not the publisher's placement tags.
/// </summary>
public interface IChannelLayer
{
    /// <summary>The store channel the build ships on; views compare it with "oppo" and "vivo".</summary>
    string ChannelName { get; }

    /// <summary>The channel's six-digit id of this project; the crash reports pick their settings by it.</summary>
    string ProjectId => "";

    void OpenAd(string adName);

    void CloseAd(string adName);

    /// <summary>Opens a native ad in a rectangle of the interface (canvas units, origin top left, y down).</summary>
    void OpenNativeAd(string adName, float x, float y, float width, float height);

    void StartLevel(string level);

    void FailLevel(string level, string reason);

    void FinishLevel(string level, string reason);

    void CustomEvent(string id, string value);

    /// <summary>The index of the channel's push content of a kind ("videolist", "adlist"); negative when there is none.</summary>
    int GetPushIndex(string kind);

    void OpenMoreGames();

    /// <summary>Whether the channel brings its own exit dialog for the back key.</summary>
    bool SupportsExitDialog { get; }

    void ShowExitDialog();

    void OpenPrivacyPolicy();

    /// <summary>Shows or hides the channel's push-item tile.</summary>
    void SetPushItemVisible(bool visible);
}
