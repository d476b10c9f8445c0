namespace HeapHop.Game.Services;

/// <summary>Where the game finds the outside services; the host installs the desktop stand-ins. One set per session.</summary>
public sealed class GameServices
{
    public IPublisherLayer Publisher { get; set; } = new DesktopPublisherLayer();

    public IChannelLayer Channel { get; set; } = new DesktopChannelLayer();

    public IHapticsService Haptics { get; set; } = new DesktopHapticsService();

    /// <summary>
    /// Plays the desktop's rewarded videos; the interface installs it. Without one, a requested
    /// video fails at once.
    /// </summary>
    public IRewardedVideoPresenter? VideoPresenter { get; set; }
}
