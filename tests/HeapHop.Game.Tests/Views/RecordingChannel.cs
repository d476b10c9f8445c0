/*
 * Implements the channel layer without any outside effect: SetPushItemVisible and CloseAd append
 * their argument to a list, in call order and with repeats kept, while the other members do
 * nothing or answer with a constant.
 */
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Views;

/// <summary>A channel layer that remembers the push-item and ad calls the views make.</summary>
public sealed class RecordingChannel : IChannelLayer
{
    /// <summary>
    /// A test can clear this after its setup, so that the list then holds just the calls caused by
    /// the step it examines.
    /// </summary>
    public List<bool> PushItemVisibility { get; } = new();
    public List<string> ClosedAds { get; } = new();

    public string ChannelName => "test";
    public bool SupportsExitDialog => false;

    public void OpenAd(string adName) { }
    public void CloseAd(string adName) => ClosedAds.Add(adName);
    public void OpenNativeAd(string adName, float x, float y, float width, float height) { }
    public void StartLevel(string level) { }
    public void FailLevel(string level, string reason) { }
    public void FinishLevel(string level, string reason) { }
    public void CustomEvent(string id, string value) { }
    public int GetPushIndex(string kind) => -1;
    public void OpenMoreGames() { }
    public void ShowExitDialog() { }
    public void OpenPrivacyPolicy() { }
    public void SetPushItemVisible(bool visible) => PushItemVisibility.Add(visible);
}
