/*
 * Checks that CheckDestroy keeps its item on the "vivo" channel and destroys it on the others
 * tried; the match is case-sensitive, so "VIVO" loses it too.
 */
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

public sealed class ChannelOnlyObjectTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose()
    {
        GameSession.Current.Services.Channel = new DesktopChannelLayer();
        _host.Dispose();
    }

    [Theory]
    [InlineData("vivo", true)]
    [InlineData("oppo", false)]
    [InlineData("desktop", false)]
    [InlineData("VIVO", false)]
    public void AnObjectOfTheVivoBuildStaysOnlyThere(string channel, bool stays)
    {
        // Set before the scene starts, so the name is in place when CheckDestroy runs during the
        // steps below.
        GameSession.Current.Services.Channel = new DesktopChannelLayer { ChannelName = channel };
        _host.StartMain();
        var item = new HeapHop.Engine.SceneObject("VivoOnly");
        new HeapHop.Engine.SceneObject("Check").AddComponent<CheckDestroy>().m_item = item;

        _host.Step(2);

        Assert.Equal(stays, HeapHop.Engine.EngineObject.IsAlive(item));
    }
}
