/*
 * Holds the shipped pool file against the language codes and key constants in the code, and each
 * language against English. The tests share one lazily loaded pool and only read it. English is
 * taken to be the first entry, which the first test verifies, so when that one fails the results
 * of the others mean little. The per-language tests run once for each code the game knows.
 */
using System.Reflection;
using HeapHop.Game.Frame;
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>Checks of the pool file the game ships: the faults translators and editors make.</summary>
public sealed class ShippedPoolTests
{
    /// <summary>
    /// The file is read at first use and then kept. A pool that fails to load throws here, so tests
    /// stop with this message instead of a null reference.
    /// </summary>
    private static readonly Lazy<LocalizationPool> Shipped = new(() =>
        LocalizationPool.Load(LocalizationPool.ShippedPath) ?? throw new InvalidOperationException("the shipped pool does not load"));

    private static LocalizationDictionaries English => Shipped.Value.LocalizationDictionaries[0];

    public static TheoryData<string> Codes => new(LanguageCodes.All);

    [Fact]
    public void EveryLanguageTheGameKnowsIsShippedOnceWithEnglishFirst()
    {
        var codes = Shipped.Value.LocalizationDictionaries.Select(l => l.Language).ToList();
        Assert.Equal(LanguageCodes.English, codes[0]);
        // Both sides are sorted, so only the first place is fixed. A missing, extra or repeated
        // code makes the two sequences differ.
        Assert.Equal(LanguageCodes.All.Order(), codes.Order());
        Assert.All(Shipped.Value.LocalizationDictionaries, l => Assert.True(l.IsIncluded, l.Language + " is left out of the automatic choice"));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void ALanguageHasEveryEnglishKeyOnceAndNoEmptyText(string code)
    {
        // Single also fails when the code is absent or listed twice.
        var language = Shipped.Value.LocalizationDictionaries.Single(l => l.Language == code);
        var keys = language.Dictionaries.Select(p => p.Key).ToList();

        // The two differences together show that both key sets are equal. Except ignores repeats,
        // which is why duplicates are counted separately afterwards.
        Assert.Empty(English.Dictionaries.Select(p => p.Key).Except(keys));
        Assert.Empty(keys.Except(English.Dictionaries.Select(p => p.Key)));
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.All(language.Dictionaries, p => Assert.False(string.IsNullOrWhiteSpace(p.Value), $"{code} {p.Key} is empty"));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void ATextIsInCapitalsWhereTheEnglishIs(string code)
    {
        var language = Shipped.Value.LocalizationDictionaries.Single(l => l.Language == code);
        foreach (var english in English.Dictionaries)
        {
            // English text with lower case sets no demand on the translations. Scripts without
            // letter case pass the check below, since none of their characters count as lower
            // case.
            if (HasLowerCase(english.Value)) continue;
            var text = language.Dictionaries.Single(p => p.Key == english.Key).Value;
            Assert.False(HasLowerCase(text), $"{code} {english.Key} \"{text}\" is not in capitals");
        }
    }

    [Fact]
    public void TheKeysOfTheCodeAndThePoolAreTheSame()
    {
        var constants = typeof(GameKeys.Localization)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order();
        // The comparison works in both directions: a constant without a text fails, and so does a
        // text that no constant names.
        Assert.Equal(constants, English.Dictionaries.Select(p => p.Key).Order());
    }

    [Fact]
    public void TheGradeAndHeightLineKeysReadInEnglish()
    {
        using var scene = new LocalizationScene("en_US.UTF-8");
        var localization = scene.Create(Shipped.Value);
        // The constants are turned into texts through a real lookup in English, so exchanging the
        // keys of two grades would be caught here, though not by the key comparison.
        Assert.Equal(
            new[] { "GOOD", "GREAT", "PERFECT", "ROLLER COASTER" },
            new[]
            {
                GameKeys.Localization.JumpGoodId, GameKeys.Localization.JumpGreatId,
                GameKeys.Localization.JumpPerfectId, GameKeys.Localization.JumpRollercosterId,
            }.Select(localization.GetTranslation));
    }

    // The multiplier's "x" ("CLAIM x3") is lower case in every language by design.
    private static bool HasLowerCase(string text) => text.Replace("x3", "").Any(char.IsLower);
}
