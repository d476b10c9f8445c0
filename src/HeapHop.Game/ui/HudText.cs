namespace HeapHop.Game;

/// <summary>
/// Interface texts by key for the menu and the HUD: the translation in the player's language,
/// or the English text in a scene that carries no translations (tools, bare test scenes).
/// </summary>
public static class HudText
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [ZarnetConstants.Localization.c_JUMP_GOOD_ID] = "GOOD",
        [ZarnetConstants.Localization.c_JUMP_GREAT_ID] = "GREAT",
        [ZarnetConstants.Localization.c_JUMP_PERFECT_ID] = "PERFECT",
        [ZarnetConstants.Localization.c_JUMP_MISS_ID] = "MISS",
        [ZarnetConstants.Localization.c_TAP_TO_PLAY_ID] = "TAP TO PLAY",
        [ZarnetConstants.Localization.c_LEVEL_ID] = "LEVEL",
        [ZarnetConstants.Localization.c_SKIP_LEVEL_ID] = "SKIP LEVEL",
        [ZarnetConstants.Localization.c_NEXT_LEVEL_ID] = "NEXT LEVEL",
        [ZarnetConstants.Localization.c_GROW_ID] = "+3 PEOPLE",
        [ZarnetConstants.Localization.c_FEVER_ID] = "FEVER!",
    };

    /// <summary>The text for <paramref name="key"/>; empty when the key is unknown, as the translations answer.</summary>
    public static string Get(string key)
    {
        var translations = Localization.instance;
        if (translations is not null) return translations.GetTranslation(key);
        return English.TryGetValue(key, out var text) ? text : "";
    }
}
