using System.Reflection;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>Checks of the pool file the game ships: the faults translators and editors make.</summary>
public sealed class ShippedPoolTests
{
    private static readonly Lazy<LocalizationPool> Shipped = new(() =>
        LocalizationPool.Load(LocalizationPool.ShippedPath) ?? throw new InvalidOperationException("the shipped pool does not load"));

    private static LocalizationDictionaries English => Shipped.Value.localizationDictionaries[0];

    public static TheoryData<string> Codes => new(LanguageCodes.All);

    [Fact]
    public void EveryLanguageTheGameKnowsIsShippedOnceWithEnglishFirst()
    {
        var codes = Shipped.Value.localizationDictionaries.Select(l => l.language).ToList();
        Assert.Equal(LanguageCodes.English, codes[0]);
        Assert.Equal(LanguageCodes.All.Order(), codes.Order());
        Assert.All(Shipped.Value.localizationDictionaries, l => Assert.True(l.isIncluded, l.language + " is left out of the automatic choice"));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void ALanguageHasEveryEnglishKeyOnceAndNoEmptyText(string code)
    {
        var language = Shipped.Value.localizationDictionaries.Single(l => l.language == code);
        var keys = language.dictionaries.Select(p => p.key).ToList();

        Assert.Empty(English.dictionaries.Select(p => p.key).Except(keys));
        Assert.Empty(keys.Except(English.dictionaries.Select(p => p.key)));
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.All(language.dictionaries, p => Assert.False(string.IsNullOrWhiteSpace(p.value), $"{code} {p.key} is empty"));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void ATextIsInCapitalsWhereTheEnglishIs(string code)
    {
        var language = Shipped.Value.localizationDictionaries.Single(l => l.language == code);
        foreach (var english in English.dictionaries)
        {
            if (HasLowerCase(english.value)) continue;
            var text = language.dictionaries.Single(p => p.key == english.key).value;
            Assert.False(HasLowerCase(text), $"{code} {english.key} \"{text}\" is not in capitals");
        }
    }

    [Fact]
    public void TheKeysOfTheCodeAndThePoolAreTheSame()
    {
        var constants = typeof(ZarnetConstants.Localization)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order();
        Assert.Equal(constants, English.dictionaries.Select(p => p.key).Order());
    }

    [Fact]
    public void TheGradeAndHeightLineKeysReadInEnglish()
    {
        using var scene = new LocalizationScene("en_US.UTF-8");
        var localization = scene.Create(Shipped.Value);
        Assert.Equal(
            new[] { "GOOD", "GREAT", "PERFECT", "ROLLER COASTER" },
            new[]
            {
                ZarnetConstants.Localization.c_JUMP_GOOD_ID, ZarnetConstants.Localization.c_JUMP_GREAT_ID,
                ZarnetConstants.Localization.c_JUMP_PERFECT_ID, ZarnetConstants.Localization.c_JUMP_ROLLERCOSTER_ID,
            }.Select(localization.GetTranslation));
    }

    // The multiplier's "x" ("CLAIM x3") is lower case in every language by design.
    private static bool HasLowerCase(string text) => text.Replace("x3", "").Any(char.IsLower);
}
