using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// The panels a developer can open from the command line (<c>--open NAME</c>) once the menu
/// shows, so screenshots and tests reach them without clicking. One line per panel.
/// </summary>
public static class ViewOpeners
{
    private static readonly Dictionary<string, Action> Openers = new(StringComparer.Ordinal)
    {
        ["shop"] = () => GameSession.Current.Run.ShopView?.Show(),
        [SettingsView.LaunchName] = () => GameSession.Current.Run.SettingsView?.Show(),
        // The stand-in video, watched for nothing.
        ["video"] = () => GameSession.Current.Services.Publisher.RequestRewardedVideo(static _ => { }, HeapHop.Game.Services.PlacementTags.AddHuman),
        ["earn-coin"] = () => Engine.GameEngine.Current?.FindObjectOfType<EarnCoinView>(includeInactive: true)?.Show(),
    };

    /// <summary>The names <c>--open</c> takes, in the table's order.</summary>
    public static IEnumerable<string> Names => Openers.Keys;

    public static bool IsKnown(string name) => Openers.ContainsKey(name);

    /// <summary>Opens the panel <paramref name="name"/>; false when no panel has that name.</summary>
    public static bool Open(string name)
    {
        if (!Openers.TryGetValue(name, out var open)) return false;
        open();
        return true;
    }
}
