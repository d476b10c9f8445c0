using HeapHop.Engine;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Services;

/// <summary>
/// The channel's push-item tile beside the main menu: shown with the menu when the channel has
/// push content of either kind, hidden with it.
/// </summary>
public sealed class PushHotItemWindow : Component
{
    public const string VideoListKind = "videolist";
    public const string AdListKind = "adlist";

    public bool IsShowing;

    /// <summary>The menu has been shown.</summary>
    public void OnMenuShown()
    {
        if (IsShowing) return;
        IsShowing = true;
        Log.Debug("PushHotItemWindow show 1");
        var channel = GameSession.Current.Services.Channel;
        int videoList = channel.GetPushIndex(VideoListKind);
        int adList = channel.GetPushIndex(AdListKind);
        if (videoList < 0 && adList < 0) return;
        Log.Debug("PushHotItemWindow show 2");
        SceneObject.SetActive(true);
        channel.SetPushItemVisible(true);
    }

    /// <summary>The menu has been hidden.</summary>
    public void OnMenuHidden()
    {
        if (!IsShowing) return;
        IsShowing = false;
        Log.Debug("PushHotItemWindow hide");
        SceneObject.SetActive(false);
        GameSession.Current.Services.Channel.SetPushItemVisible(false);
    }
}
