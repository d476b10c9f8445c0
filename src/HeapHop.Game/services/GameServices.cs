namespace HeapHop.Game.Services;

/// <summary>Where the game finds the outside service layers; the host installs the desktop stand-ins.</summary>
public static class GameServices
{
    public static IPublisherLayer Publisher { get; set; } = new DesktopPublisherLayer();

    public static IChannelLayer Channel { get; set; } = new DesktopChannelLayer();

    /// <summary>Plays rewarded videos; the interface installs its overlay. None: videos fail.</summary>
    public static IRewardedVideoPresenter? VideoPresenter { get; set; }
}
