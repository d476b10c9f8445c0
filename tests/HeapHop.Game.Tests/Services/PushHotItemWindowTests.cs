/*
 * Tests the menu tile for pushed content, which appears with the menu if the channel has something
 * to offer. The window reads two push indices from the installed channel, switches its own scene
 * object, and tells the channel whether the tile is visible. Each test installs a channel first,
 * then calls the menu hooks directly instead of running the menu.
 */
using HeapHop.Engine;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

public sealed class PushHotItemWindowTests
{
    private static PushHotItemWindow NewWindow()
    {
        var tile = new SceneObject("PushHotItem");
        // Deactivated before the component is added, so the tile starts hidden and a later active
        // state must come from the window.
        tile.SetActive(false);
        return tile.AddComponent<PushHotItemWindow>();
    }

    /// <summary>
    /// Negative indices mean no content, while 0 is a valid index. One list with content is enough
    /// to show the tile.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, false)]
    [InlineData(-5, -2, false)]
    [InlineData(0, -1, true)]
    [InlineData(-1, 3, true)]
    [InlineData(2, 4, true)]
    public void TheTileShowsWithTheMenuOnlyWhenThereIsPushContent(int videoList, int adList, bool shown)
    {
        using var engine = new GameEngine();
        var channel = new DesktopChannelLayer();
        channel.SetPushIndex(PushHotItemWindow.VideoListKind, videoList);
        channel.SetPushIndex(PushHotItemWindow.AdListKind, adList);
        using var services = new ServicesInstalled(channel);
        var window = NewWindow();

        window.OnMenuShown();
        Assert.Equal((shown, shown), (window.SceneObject.ActiveSelf, channel.PushItemVisible));

        window.OnMenuHidden();
        Assert.Equal((false, false), (window.SceneObject.ActiveSelf, channel.PushItemVisible));
    }

    [Fact]
    public void RepeatedShowsAndHidesActOnce()
    {
        using var engine = new GameEngine();
        var channel = new RecordingChannel();
        channel.PushIndices[PushHotItemWindow.AdListKind] = 0;
        using var services = new ServicesInstalled(channel);
        var window = NewWindow();
        var log = new List<string>();
        void OnLog(LogLevel level, string text) => log.Add(text);
        Log.Written += OnLog;
        try
        {
            window.OnMenuHidden();  // never shown: nothing to hide
            window.OnMenuShown();
            window.OnMenuShown();
            window.OnMenuHidden();
            window.OnMenuHidden();
        }
        finally
        {
            // Log.Written is shared beyond this test, so the handler is removed even when a call
            // throws; otherwise it would keep collecting other tests' lines.
            Log.Written -= OnLog;
        }

        // Five calls leave one round of show lines, one hide line and one on/off pair at the
        // channel: the early hide and both repeats do nothing.
        Assert.Equal(new[] { "PushHotItemWindow show 1", "PushHotItemWindow show 2", "PushHotItemWindow hide" }, log);
        Assert.Equal(new[] { "push item on", "push item off" }, channel.Calls);
    }
}
