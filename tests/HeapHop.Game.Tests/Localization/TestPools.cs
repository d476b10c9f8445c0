using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>Small pools written inline: a language is its code and "KEY=text" pairs in order.</summary>
internal static class TestPools
{
    public static LocalizationPool Pool(params LocalizationDictionaries[] languages) =>
        new() { LocalizationDictionaries = new List<LocalizationDictionaries>(languages) };

    public static LocalizationDictionaries Language(string code, params string[] pairs) => Language(code, true, pairs);

    public static LocalizationDictionaries Language(string code, bool included, params string[] pairs)
    {
        var language = new LocalizationDictionaries { Language = code, IsIncluded = included };
        foreach (var pair in pairs)
        {
            int cut = pair.IndexOf('=');
            language.Dictionaries.Add(new TranslationEntry { Key = pair[..cut], Value = pair[(cut + 1)..] });
        }
        return language;
    }

    /// <summary>English, French and German with the play button and the first grade.</summary>
    public static LocalizationPool EnglishFrenchGerman() => Pool(
        Language("EN", "GOOD_ID=GOOD", "PLAY_ID=PLAY"),
        Language("FR", "GOOD_ID=BIEN", "PLAY_ID=JOUER"),
        Language("DE", "GOOD_ID=GUT", "PLAY_ID=SPIELEN"));
}
