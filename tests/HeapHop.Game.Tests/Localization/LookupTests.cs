/*
 * Checks how a single text is looked up once a language is settled, either the chosen one or one
 * named in the call. A key missing from the chosen language gives an empty text and a log line,
 * while a missing named language is replaced by English first. Each test builds its own scene and
 * pool, then compares the returned text with the lines logged.
 */
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

public sealed class LookupTests
{
    /// <summary>
    /// SHOP_ID exists only in French, so a lookup that has fallen back to English misses it even
    /// though the pool holds a text.
    /// </summary>
    private static LocalizationPool FrenchThenEnglish() => TestPools.Pool(
        TestPools.Language("FR", "PLAY_ID=JOUER", "SHOP_ID=BOUTIQUE"),
        TestPools.Language("EN", "PLAY_ID=PLAY"));

    [Fact]
    public void WithAKeyTwiceInOneLanguageTheFirstWins()
    {
        using var scene = new LocalizationScene("en_US.UTF-8");
        var localization = scene.Create(TestPools.Pool(TestPools.Language("EN", "GOOD_ID=FIRST", "PLAY_ID=PLAY", "GOOD_ID=SECOND")));

        // The plain lookup and the named one are both checked, as each has to settle the duplicate
        // the same way.
        Assert.Equal("FIRST", localization.GetTranslation("GOOD_ID"));
        Assert.Equal("FIRST", localization.GetTranslation("GOOD_ID", "EN"));
    }

    /// <summary>
    /// Keys are compared exactly: lower case or a trailing space makes a different key, and the
    /// message repeats the key untouched, which explains the double space in the third row.
    /// </summary>
    [Theory]
    [InlineData("NOPE_ID", "Key NOPE_ID NOT founded")]
    [InlineData("play_id", "Key play_id NOT founded")]
    [InlineData("PLAY_ID ", "Key PLAY_ID  NOT founded")]
    [InlineData("", "Key  NOT founded")]
    public void AKeyMissingFromTheChosenLanguageIsEmptyAndLogged(string key, string expectedLog)
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        var localization = scene.Create(FrenchThenEnglish());

        Assert.Equal("", localization.GetTranslation(key));
        Assert.Equal(1, scene.Count(expectedLog));
    }

    /// <summary>
    /// Codes are matched by case as well: fr is not FR, so it reads the English PLAY and not JOUER.
    /// SHOP_ID in KO falls back to English, which lacks it, and gives an empty text without trying
    /// the device's French.
    /// </summary>
    public static TheoryData<LocalizationPool, string, string, string, string?> NamedLookups => new()
    {
        // pool, key, language, text, the one log line expected
        { FrenchThenEnglish(), "SHOP_ID", "FR", "BOUTIQUE", null },
        { FrenchThenEnglish(), "PLAY_ID", "EN", "PLAY", null },
        { FrenchThenEnglish(), "PLAY_ID", "KO", "PLAY", "Language KO not founded switch to English" },
        { FrenchThenEnglish(), "PLAY_ID", "fr", "PLAY", "Language fr not founded switch to English" },
        { FrenchThenEnglish(), "NOPE_ID", "FR", "", "Key NOPE_ID not founded for language FR" },
        // The miss names the language asked for, not the English it fell back to.
        { FrenchThenEnglish(), "SHOP_ID", "KO", "", "Key SHOP_ID not founded for language KO" },
        { TestPools.Pool(TestPools.Language("FR", "PLAY_ID=JOUER")), "PLAY_ID", "KO", "", "English not found" },
    };

    [Theory]
    [MemberData(nameof(NamedLookups))]
    public void ALookupInANamedLanguageFallsBackToEnglish(LocalizationPool pool, string key, string language, string expected, string? expectedLog)
    {
        using var scene = new LocalizationScene("fr_FR.UTF-8");
        var localization = scene.Create(pool);
        // Lines written while the Localization was created are skipped, so only those of the
        // lookup are judged.
        int linesBefore = scene.LogLines.Count;

        Assert.Equal(expected, localization.GetTranslation(key, language));
        var written = scene.LogLines.Skip(linesBefore).ToList();
        // Without an expected line the lookup must be silent. Otherwise the line only has to be
        // among those written, which leaves room for a fallback message beside a missing-key
        // message.
        if (expectedLog is null) Assert.Empty(written);
        else Assert.Contains(expectedLog, written);
    }
}
