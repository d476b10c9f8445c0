/*
 * Stands in for a channel layer and turns calls into text that tests compare as whole lists, so
 * both order and number of calls are checked. The text is a contract: LevelCalls picks lines by
 * their first words, and the tests spell out the expected lines in full. Reads such as
 * GetPushIndex leave no line.
 */
using System.Globalization;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

/// <summary>A channel layer that writes down every call as one short line.</summary>
internal sealed class RecordingChannel : IChannelLayer
{
    /// <summary>
    /// Grows for the life of the object; a test that cares only about a later stage clears it in
    /// between.
    /// </summary>
    public List<string> Calls { get; } = new();

    public Dictionary<string, int> PushIndices { get; } = new();

    /// <summary>When set, closing an ad throws, as a channel may when the ad is not open.</summary>
    public bool CloseThrows { get; set; }

    public string ChannelName { get; set; } = "test";

    public bool SupportsExitDialog => false;

    /// <summary>The calls that carry level analytics, in order.</summary>
    public List<string> LevelCalls() => Calls.FindAll(c => c.StartsWith("start ", StringComparison.Ordinal)
        || c.StartsWith("fail ", StringComparison.Ordinal) || c.StartsWith("finish ", StringComparison.Ordinal)
        || c.StartsWith("custom game_duration ", StringComparison.Ordinal));

    public void OpenAd(string adName) => Calls.Add("open " + adName);

    public void CloseAd(string adName)
    {
        // Recorded before the throw, so an attempt to close an ad is visible even when it fails.
        Calls.Add("close " + adName);
        if (CloseThrows) throw new InvalidOperationException("no ad named " + adName);
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point the same under any system culture: 0.5 is never
    /// written as 0,5.
    /// </summary>
    public void OpenNativeAd(string adName, float x, float y, float width, float height) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"native {adName} {x} {y} {width} {height}"));

    /// <summary>
    /// LevelCalls selects on the leading word and its space, so rewording this line would silently
    /// drop it from the level analytics.
    /// </summary>
    public void StartLevel(string level) => Calls.Add("start " + level);

    public void FailLevel(string level, string reason) => Calls.Add($"fail {level} {reason}");

    public void FinishLevel(string level, string reason) => Calls.Add($"finish {level} {reason}");

    public void CustomEvent(string id, string value) => Calls.Add($"custom {id} {value}");

    /// <summary>
    /// A kind that was not set up answers -1, which the push tile treats as having no content.
    /// </summary>
    public int GetPushIndex(string kind) => PushIndices.TryGetValue(kind, out var index) ? index : -1;

    public void OpenMoreGames() => Calls.Add("more games");

    public void ShowExitDialog() => Calls.Add("exit dialog");

    public void OpenPrivacyPolicy() => Calls.Add("privacy policy");

    public void SetPushItemVisible(bool visible) => Calls.Add("push item " + (visible ? "on" : "off"));
}
