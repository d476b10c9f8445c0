namespace HeapHop.Game;

/// <summary>
/// Interface texts by key for the menu and the HUD. Until the translation pool is part of the
/// scene this answers the English text; switching to the pool is the one line in <see cref="Get"/>.
/// </summary>
public static class HudText
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["GOOD_ID"] = "GOOD",
        ["GREAT_ID"] = "GREAT",
        ["PERFECT_ID"] = "PERFECT",
        ["ROLLERCOSTER_ID"] = "ROLLER COASTER",
        ["TAP_TO_PLAY_ID"] = "TAP TO PLAY",
        ["PLAY_ID"] = "PLAY",
        ["LEVEL_ID"] = "LEVEL",
        ["SKIP_LEVEL_ID"] = "SKIP LEVEL",
        ["NEXT_LEVEL_ID"] = "NEXT LEVEL",
        ["GROW_ID"] = "+3 PEOPLE",
        ["FEVER_ID"] = "FEVER!",
        ["SHOP_ID"] = "SHOP",
        ["SETTINGS_ID"] = "SETTINGS",
        ["BEST_ID"] = "BEST",
    };

    /// <summary>The text for <paramref name="key"/>; empty when the key is unknown, as the translation pool answers.</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : "";
}
