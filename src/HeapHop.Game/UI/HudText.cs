using HeapHop.Game.Frame;
using HeapHop.Game.Translation;

namespace HeapHop.Game.UI;

/// <summary>
/// Interface texts by key for the menu and the HUD: the translation in the player's language,
/// or the English text in a scene that carries no translations (tools, bare test scenes).
/// </summary>
public static class HudText
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [GameKeys.Localization.JumpGoodId] = "GOOD",
        [GameKeys.Localization.JumpGreatId] = "GREAT",
        [GameKeys.Localization.JumpPerfectId] = "PERFECT",
        [GameKeys.Localization.JumpMissId] = "MISS",
        [GameKeys.Localization.TapToPlayId] = "TAP TO PLAY",
        [GameKeys.Localization.LevelId] = "LEVEL",
        [GameKeys.Localization.SkipLevelId] = "SKIP LEVEL",
        [GameKeys.Localization.NextLevelId] = "NEXT LEVEL",
        [GameKeys.Localization.GrowId] = "+3 PEOPLE",
        [GameKeys.Localization.FeverId] = "FEVER!",
    };

    /// <summary>The text for <paramref name="key"/>; empty when the key is unknown, as the translations answer.</summary>
    public static string Get(string key)
    {
        var translations = Localization.Instance;
        if (translations is not null) return translations.GetTranslation(key);
        return English.TryGetValue(key, out var text) ? text : "";
    }
}
