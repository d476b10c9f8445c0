using System.Globalization;

namespace HeapHop.Game.Translation;

/// <summary>
/// The desktop's stand-in for a phone's system language: the POSIX locale variables in their
/// order of precedence, then the .NET interface culture (the only source on Windows).
/// </summary>
public static class DeviceLocale
{
    /// <summary>Checked in this order; the first one set decides, as it does for every POSIX program.</summary>
    public static readonly IReadOnlyList<string> Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static DeviceLanguage Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    public static DeviceLanguage Detect(Func<string, string?> environment, CultureInfo uiCulture)
    {
        foreach (var variable in Variables)
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value)) return FromLocaleName(value);
        }
        return FromLocaleName(uiCulture.Name);
    }

    /// <summary>
    /// Reads a POSIX locale ("pt_BR.UTF-8", "sr_RS@latin") or a culture name ("zh-Hant-TW").
    /// Chinese is traditional when the script says so or the region writes it (Taiwan, Hong Kong,
    /// Macau); "C" and "POSIX" are the untranslated system, so English.
    /// </summary>
    public static DeviceLanguage FromLocaleName(string name)
    {
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return DeviceLanguage.English;
        return parts[0].ToLowerInvariant() switch
        {
            "en" or "c" or "posix" => DeviceLanguage.English,
            "zh" => ChineseScript(parts),
            "fr" => DeviceLanguage.French,
            "de" => DeviceLanguage.German,
            "it" => DeviceLanguage.Italian,
            "ja" => DeviceLanguage.Japanese,
            "pt" => DeviceLanguage.Portuguese,
            "ru" => DeviceLanguage.Russian,
            "es" => DeviceLanguage.Spanish,
            "th" => DeviceLanguage.Thai,
            _ => DeviceLanguage.Other,
        };
    }

    private static DeviceLanguage ChineseScript(string[] parts)
    {
        if (parts.Length == 1) return DeviceLanguage.Chinese;
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToLowerInvariant())
            {
                case "hant" or "tw" or "hk" or "mo": return DeviceLanguage.ChineseTraditional;
                case "hans": return DeviceLanguage.ChineseSimplified;
            }
        }
        return DeviceLanguage.ChineseSimplified;
    }
}
