/*
 * Swaps services in the current session for the length of a using block. Field initializers run
 * before the constructor body, so they capture the previous services before any is replaced.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

/// <summary>Installs test doubles into <see cref="GameServices"/> and puts the previous ones back.</summary>
internal sealed class ServicesInstalled : IDisposable
{
    private readonly IPublisherLayer _publisher = GameSession.Current.Services.Publisher;
    private readonly IChannelLayer _channel = GameSession.Current.Services.Channel;
    private readonly IHapticsService _haptics = GameSession.Current.Services.Haptics;
    private readonly IRewardedVideoPresenter? _presenter = GameSession.Current.Services.VideoPresenter;

    public ServicesInstalled(IChannelLayer? channel = null, IHapticsService? haptics = null, IRewardedVideoPresenter? presenter = null)
    {
        if (channel is not null) GameSession.Current.Services.Channel = channel;
        if (haptics is not null) GameSession.Current.Services.Haptics = haptics;
        // Unlike the other two, the presenter is set even when null, so leaving it out removes the
        // installed one and gives a test with no video overlay.
        GameSession.Current.Services.VideoPresenter = presenter;
    }

    public void Dispose()
    {
        // The constructor never replaces the publisher, but restoring it undoes any swap made
        // while this object was alive.
        GameSession.Current.Services.Publisher = _publisher;
        GameSession.Current.Services.Channel = _channel;
        GameSession.Current.Services.Haptics = _haptics;
        GameSession.Current.Services.VideoPresenter = _presenter;
    }
}
