/*
 * Checks which language a Localization takes from the device locale, a forced code or a named
 * code, and what it reads when the pool lacks that language. A test opens a LocalizationScene,
 * which sets LC_ALL and starts keeping log lines, then creates the Localization on a small pool
 * from TestPools. It compares the texts, the exact log lines and the chosen index, which is a
 * position in the pool's list, or -1 when no language was found. The locale has to be set before
 * the Localization is created, and disposing the scene restores it.
 */
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

public sealed class LanguageChoiceTests
{
    private const string SwitchedToEnglish = "Language switch to english";
    private const string NoEnglish = "ENGLISH NOT FOUND IN THE LOCALIZATION POOL";
    private const string NoPool = "NO LOCALIZATION POOL FOUND";

    [Fact]
    public void APortugueseDeviceWithoutPortugueseReadsEnglishAndSaysSoOnce()
    {
        using var scene = new LocalizationScene("pt_BR.UTF-8");
        var localization = scene.Create(TestPools.Pool(
            TestPools.Language("FR", "PLAY_ID=JOUER"),
            TestPools.Language("EN", "PLAY_ID=PLAY")));

        // The lookup is repeated so that the count of one below also proves the switch to English
        // is settled once and not redone for each text.
        Assert.Equal("PLAY", localization.GetTranslation("PLAY_ID"));
        Assert.Equal("PLAY", localization.GetTranslation("PLAY_ID"));
        // English is the second entry, so its index is 1. The fallback also overwrites
        // DeviceLanguage, which no longer tells that the device asked for Portuguese.
        Assert.Equal((LanguageCodes.English, 1), (localization.DeviceLanguage, localization.LanguageIndex));
        Assert.Equal(1, scene.Count(SwitchedToEnglish));
    }

    /// <summary>
    /// The index counts left-out entries too: with EN, a left-out FR, FR and FR, the first included
    /// FR sits at 2. A left-out entry counts as missing, so zh_CN falls to English at 0 although
    /// ZH-CN is in the pool. When English itself is missing the index is -1, whether the device
    /// asked for Russian or for English.
    /// </summary>
    public static TheoryData<string, LocalizationPool, string, int, string?> Choices => new()
    {
        // device locale, pool, translation of GOOD_ID, chosen index, the one log line expected
        { "fr_FR.UTF-8", TestPools.EnglishFrenchGerman(), "BIEN", 1, null },
        { "de_AT", TestPools.EnglishFrenchGerman(), "GUT", 2, null },
        // Thai has no translation of its own: it reads English straight away, with no switch.
        { "th_TH.UTF-8", TestPools.EnglishFrenchGerman(), "GOOD", 0, null },
        { "ja_JP.UTF-8", TestPools.EnglishFrenchGerman(), "GOOD", 0, SwitchedToEnglish },
        {
            "zh_CN.UTF-8",
            TestPools.Pool(TestPools.Language("EN", "GOOD_ID=GOOD"), TestPools.Language("ZH-CN", false, "GOOD_ID=不错")),
            "GOOD", 0, SwitchedToEnglish
        },
        {
            // The first included entry of the code is the one taken.
            "fr_FR",
            TestPools.Pool(
                TestPools.Language("EN", "GOOD_ID=GOOD"),
                TestPools.Language("FR", false, "GOOD_ID=BROUILLON"),
                TestPools.Language("FR", "GOOD_ID=BIEN"),
                TestPools.Language("FR", "GOOD_ID=DOUBLON")),
            "BIEN", 2, null
        },
        { "ru_RU.UTF-8", TestPools.Pool(TestPools.Language("FR", "GOOD_ID=BIEN")), "", -1, NoEnglish },
        { "en_GB.UTF-8", TestPools.Pool(TestPools.Language("FR", "GOOD_ID=BIEN")), "", -1, NoEnglish },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheDeviceLanguageIsChosenWhenThePoolHasItIncludedElseEnglish(
        string deviceLocale, LocalizationPool pool, string expected, int expectedIndex, string? expectedLog)
    {
        using var scene = new LocalizationScene(deviceLocale);
        var localization = scene.Create(pool);

        // The index is read before any lookup, so the choice may not wait for the first text to be
        // asked for.
        Assert.Equal(expectedIndex, localization.LanguageIndex);
        // Each known message must appear exactly once if it is the expected one and not at all
        // otherwise. A null expectation equals none of them, so all three counts must then be
        // zero.
        foreach (var line in new[] { SwitchedToEnglish, NoEnglish, NoPool })
            Assert.Equal(line == expectedLog ? 1 : 0, scene.Count(line));
        Assert.Equal(expected, localization.GetTranslation("GOOD_ID"));
    }

    [Fact]
    public void ALanguageLeftOutOfTheAutomaticChoiceIsStillServedWhenAskedForByName()
    {
        using var scene = new LocalizationScene("zh_CN.UTF-8");
        var localization = scene.Create(TestPools.Pool(
            TestPools.Language("EN", "GOOD_ID=GOOD"),
            TestPools.Language("ZH-CN", false, "GOOD_ID=不错")));

        // IsIncluded governs only the automatic choice: the plain lookup reads English, while
        // naming ZH-CN finds the same left-out entry without the fallback message.
        Assert.Equal("GOOD", localization.GetTranslation("GOOD_ID"));
        Assert.Equal("不错", localization.GetTranslation("GOOD_ID", "ZH-CN"));
        Assert.Equal(0, scene.Count("Language ZH-CN not founded switch to English"));
    }

    [Fact]
    public void WithoutAPoolEveryLookupIsEmptyAndTriesAgain()
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        var localization = scene.Create(null);
        // Creating the component already looks for a pool once, before any text is asked for.
        Assert.Equal(1, scene.Count(NoPool));

        Assert.Equal("", localization.GetTranslation("PLAY_ID"));
        Assert.Equal("", localization.GetTranslation("PLAY_ID"));
        Assert.Equal("", localization.GetTranslation("PLAY_ID", "FR"));

        Assert.Equal(-1, localization.LanguageIndex);
        // One line comes from the creation and one from each of the three lookups, the named one
        // included, so a failed search is not remembered.
        Assert.Equal(4, scene.Count(NoPool));
    }

    [Fact]
    public void AForcedLanguageWinsOverTheDeviceAndIsReadAgainAtEveryLookup()
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        var localization = scene.Create(TestPools.EnglishFrenchGerman(), forcedLanguage: "DE");
        Assert.Equal("SPIELEN", localization.GetTranslation("PLAY_ID"));

        // Only the property is set, with no call to choose again, so the next lookup has to notice
        // the new value by itself.
        localization.ForcedLanguage = "EN";
        Assert.Equal("PLAY", localization.GetTranslation("PLAY_ID"));

        localization.ForcedLanguage = "";
        // With the forced code replaced, the device language decides again: DE turns the PLAY read
        // just before into SPIELEN.
        localization.SetDeviceLanguage("DE");
        Assert.Equal("SPIELEN", localization.GetTranslation("PLAY_ID"));
    }

    public static TheoryData<string[], string> Switches => new()
    {
        { new[] { "FR" }, "JOUER" },
        { new[] { "FR", "DE" }, "SPIELEN" },
        // A code the pool lacks leaves the language chosen before.
        { new[] { "FR", "KO" }, "JOUER" },
        { new[] { "DE", "ZH-CN" }, "SPIELEN" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SettingTheDeviceLanguageChoosesAgain(string[] codes, string expected)
    {
        // Starting in English makes the rows telling: after FR then KO the text must stay JOUER,
        // and a fall back to English would show as PLAY.
        using var scene = new LocalizationScene("en_US.UTF-8");
        var localization = scene.Create(TestPools.EnglishFrenchGerman());
        foreach (var code in codes) localization.SetDeviceLanguage(code);

        Assert.Equal(expected, localization.GetTranslation("PLAY_ID"));
        // A missing code is handled differently here than at creation: it leaves the current
        // language in place and logs no switch.
        Assert.Equal(0, scene.Count(SwitchedToEnglish));
    }

    [Theory]
    [InlineData(DeviceLanguage.French, "JOUER")]
    [InlineData(DeviceLanguage.English, "PLAY")]
    [InlineData(DeviceLanguage.Thai, "PLAY")]
    public void ADeviceLanguageIsMappedToItsCodeBeforeChoosing(DeviceLanguage language, string expected)
    {
        // The device starts in German, so neither PLAY nor JOUER can be left over from the first
        // choice. Thai has to give PLAY because it maps to the English code.
        using var scene = new LocalizationScene("de_DE.UTF-8");
        var localization = scene.Create(TestPools.EnglishFrenchGerman());
        localization.SetDeviceLanguage(language);
        Assert.Equal(expected, localization.GetTranslation("PLAY_ID"));
    }
}
