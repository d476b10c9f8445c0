/*
 * Checks the way from the system's locale settings to a language code of the text pool.
 * DeviceLocale.Detect gets its variables through a lookup function and the interface culture as an
 * argument, so the rows decide both, and LanguageCodes.For then turns the detected language into
 * the code.
 */
using System.Globalization;
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

public sealed class DeviceLocaleTests
{
    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG, and an empty variable is passed over. The first
    /// one set is final even when its language is not supported: th_TH gives EN although the
    /// culture is French. Encoding and modifier suffixes do not matter, and the Chinese script
    /// follows the region, with simplified as the choice when there is none.
    /// </summary>
    [Theory]
    // LC_ALL, LC_MESSAGES, LANG, interface culture, pool code
    [InlineData("ru_RU.UTF-8", null, null, "en-US", "RU")]
    [InlineData("es_ES.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "en-US", "ES")]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", "en-US", "ZH-CN")]
    [InlineData("", "", "zh_TW.UTF-8", "en-US", "ZH-TW")]
    [InlineData(null, null, "pt_BR.UTF-8", "en-US", "PT")]
    [InlineData(null, null, "pt_PT", "en-US", "PT")]
    [InlineData(null, null, "fr_CA.ISO-8859-1", "en-US", "FR")]
    [InlineData(null, null, "de_DE@euro", "en-US", "DE")]
    [InlineData(null, null, "it_IT.UTF-8", "en-US", "IT")]
    [InlineData(null, null, "ja_JP.eucJP", "en-US", "JA")]
    [InlineData(null, null, "zh_CN", "en-US", "ZH-CN")]
    [InlineData(null, null, "zh_SG.GBK", "en-US", "ZH-CN")]
    [InlineData(null, null, "zh", "en-US", "ZH-CN")]
    [InlineData(null, null, "zh_TW", "en-US", "ZH-TW")]
    [InlineData(null, null, "zh_HK.UTF-8", "en-US", "ZH-TW")]
    [InlineData(null, null, "zh_MO", "en-US", "ZH-TW")]
    [InlineData(null, null, "th_TH.UTF-8", "fr-FR", "EN")]
    [InlineData(null, null, "ko_KR.UTF-8", "fr-FR", "EN")]
    [InlineData(null, null, "en_GB.UTF-8", "fr-FR", "EN")]
    // "C" is a setting of its own (the untranslated system), not an absence of one.
    [InlineData(null, null, "C.UTF-8", "fr-FR", "EN")]
    [InlineData("POSIX", null, "ru_RU.UTF-8", "fr-FR", "EN")]
    // No variable set: the interface culture decides.
    [InlineData(null, null, null, "ja-JP", "JA")]
    [InlineData(null, null, "", "es-MX", "ES")]
    [InlineData(null, null, null, "zh-Hant-TW", "ZH-TW")]
    [InlineData(null, null, null, "zh-Hans-CN", "ZH-CN")]
    [InlineData(null, null, null, "", "EN")]
    public void TheFirstLocaleVariableSetDecidesThenTheInterfaceCulture(
        string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        // A name that is missing and a name stored with null both come back as null from the
        // lookup, which stands for an unset variable.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var language = DeviceLocale.Detect(name => variables.GetValueOrDefault(name), CultureInfo.GetCultureInfo(culture));
        Assert.Equal(expected, LanguageCodes.For(language));
    }

    [Theory]
    [InlineData(DeviceLanguage.Chinese, "ZH-CN")]
    [InlineData(DeviceLanguage.ChineseSimplified, "ZH-CN")]
    [InlineData(DeviceLanguage.ChineseTraditional, "ZH-TW")]
    [InlineData(DeviceLanguage.Thai, "EN")]
    [InlineData(DeviceLanguage.Other, "EN")]
    public void EveryCodeADeviceLanguageGivesIsOneThePoolKnows(DeviceLanguage language, string expected)
    {
        Assert.Equal(expected, LanguageCodes.For(language));
        // Goes through the whole enum, so a language added later without a code the pool knows
        // fails here.
        foreach (var each in Enum.GetValues<DeviceLanguage>()) Assert.Contains(LanguageCodes.For(each), LanguageCodes.All);
    }
}
