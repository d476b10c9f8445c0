using System.Text;
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>The shipped font subsets draw every character the pool can show.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Fonts => new() { "NotoSansCJKsc-Regular-subset.otf", "NotoSansCJKsc-Bold-subset.otf" };

    private static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    [Theory]
    [MemberData(nameof(Fonts))]
    public void TheFontHasAGlyphForEveryCharacterOfThePool(string file)
    {
        var glyphs = OpenTypeCmap.ReadCodepoints(FontPath(file));
        var pool = LocalizationPool.Load(LocalizationPool.ShippedPath)!;
        var missing = new SortedSet<string>();
        foreach (var language in pool.LocalizationDictionaries)
        {
            foreach (var pair in language.Dictionaries)
            {
                foreach (var rune in pair.Value.EnumerateRunes())
                {
                    // A line break is laid out, never drawn.
                    if (rune.Value == '\n') continue;
                    if (!glyphs.Contains(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}' ({language.Language} {pair.Key})");
                }
            }
        }
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void TheCutKeepsPrintableAsciiAndKanaAndLeavesOutWhatNoTextUses(string file)
    {
        var glyphs = OpenTypeCmap.ReadCodepoints(FontPath(file));
        for (int c = 0x20; c < 0x7F; c++) Assert.Contains(c, glyphs);
        foreach (var kana in "あいうえおんアイウエオンー") Assert.Contains((int)kana, glyphs);
        // Hangul is in the full font but not in the cut; seeing it would mean the reader
        // counts characters the file does not map.
        Assert.DoesNotContain(0xAC00, glyphs);
    }
}
