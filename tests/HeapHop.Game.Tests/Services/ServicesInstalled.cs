using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

/// <summary>Installs test doubles into <see cref="GameServices"/> and puts the previous ones back.</summary>
internal sealed class ServicesInstalled : IDisposable
{
    private readonly IPublisherLayer _publisher = GameServices.Publisher;
    private readonly IChannelLayer _channel = GameServices.Channel;
    private readonly IHapticsService _haptics = GameServices.Haptics;
    private readonly IRewardedVideoPresenter? _presenter = GameServices.VideoPresenter;

    public ServicesInstalled(IChannelLayer? channel = null, IHapticsService? haptics = null, IRewardedVideoPresenter? presenter = null)
    {
        if (channel is not null) GameServices.Channel = channel;
        if (haptics is not null) GameServices.Haptics = haptics;
        GameServices.VideoPresenter = presenter;
    }

    public void Dispose()
    {
        GameServices.Publisher = _publisher;
        GameServices.Channel = _channel;
        GameServices.Haptics = _haptics;
        GameServices.VideoPresenter = _presenter;
    }
}
