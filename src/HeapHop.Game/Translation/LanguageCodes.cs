namespace HeapHop.Game.Translation;

/// <summary>The language codes of the localization pool and the device languages they stand for.</summary>
public static class LanguageCodes
{
    public const string English = "EN";
    public const string ChineseSimplified = "ZH-CN";
    public const string ChineseTraditional = "ZH-TW";
    public const string French = "FR";
    public const string German = "DE";
    public const string Italian = "IT";
    public const string Japanese = "JA";
    public const string Portuguese = "PT";
    public const string Russian = "RU";
    public const string Spanish = "ES";

    /// <summary>Every code the game knows, English first.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        English, ChineseSimplified, ChineseTraditional, French, German, Italian, Japanese, Portuguese, Russian, Spanish,
    ];

    /// <summary>
    /// The pool code for a device language. Languages without a translation, Thai among them,
    /// read English.
    /// </summary>
    public static string For(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified => ChineseSimplified,
        DeviceLanguage.ChineseTraditional => ChineseTraditional,
        DeviceLanguage.French => French,
        DeviceLanguage.German => German,
        DeviceLanguage.Italian => Italian,
        DeviceLanguage.Japanese => Japanese,
        DeviceLanguage.Portuguese => Portuguese,
        DeviceLanguage.Russian => Russian,
        DeviceLanguage.Spanish => Spanish,
        _ => English,
    };

    /// <summary>Reads a code typed by a person ("pt", "zh-tw"), giving it back in the pool's spelling.</summary>
    public static bool TryParse(string? text, out string code)
    {
        if (text is not null)
        {
            foreach (var known in All)
            {
                if (string.Equals(known, text, StringComparison.OrdinalIgnoreCase))
                {
                    code = known;
                    return true;
                }
            }
        }
        code = "";
        return false;
    }
}
