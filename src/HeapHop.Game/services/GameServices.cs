namespace HeapHop.Game.Services;

/// <summary>Where the game finds the outside services; the host installs the desktop stand-ins.</summary>
public static class GameServices
{
    public static IPublisherLayer Publisher { get; set; } = new DesktopPublisherLayer();

    public static IChannelLayer Channel { get; set; } = new DesktopChannelLayer();

    public static IHapticsService Haptics { get; set; } = new DesktopHapticsService();

    /// <summary>
    /// Plays the desktop's rewarded videos; the interface installs it. Without one, a requested
    /// video fails at once.
    /// </summary>
    public static IRewardedVideoPresenter? VideoPresenter { get; set; }
}
