using HeapHop.Engine;

namespace HeapHop.Game.Services;

/// <summary>An object that belongs to one channel's build only; every other channel removes it at start.</summary>
public sealed class CheckDestroy : Component
{
    public enum Channel
    {
        vivo = 0,
    }

    public SceneObject? m_item;
    public Channel m_channel = Channel.vivo;

    protected override void Start()
    {
        if (GameSession.Current.Services.Channel.ChannelName != m_channel.ToString() && m_item != null) SceneObject.Destroy(m_item);
    }
}
