using System.Globalization;
using System.Text;
using HeapHop.Engine.UI;
using Raylib_cs;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>
/// Measures text with the glyph advances raylib reads from the game's font file, as the
/// window's measurer does (the sum of the advances at the atlas size, scaled to the wanted size,
/// blank characters as wide as a space), without the graphics context an atlas would need.
/// </summary>
internal sealed unsafe class RaylibGlyphMeasurer : ITextMeasurer
{
    // The window's font atlas is rasterised at this size (FontCache's default).
    private const int BaseSize = 64;

    private readonly Dictionary<int, int> _advances = new();
    private readonly int _fallback;

    public RaylibGlyphMeasurer(string fontPath, IEnumerable<string> texts)
    {
        var codepoints = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) codepoints.Add(c);
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 0x20) codepoints.Add(rune.Value);
            }
        }

        var file = File.ReadAllBytes(fontPath);
        var wanted = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = wanted)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, wanted.Length, FontType.Default);
        }
        if (glyphs == null) throw new InvalidOperationException($"raylib could not read {fontPath}");
        int space = 0;
        for (int i = 0; i < wanted.Length; i++)
        {
            var glyph = glyphs[i];
            int advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX;
            _advances[glyph.Value] = advance;
            if (glyph.Value == ' ') space = advance;
        }
        Raylib.UnloadFontData(glyphs, wanted.Length);
        foreach (var (value, advance) in _advances.ToArray())
        {
            if (advance == 0 && value <= char.MaxValue && CharUnicodeInfo.GetUnicodeCategory((char)value) == UnicodeCategory.SpaceSeparator)
                _advances[value] = space;
        }
        _fallback = _advances.GetValueOrDefault('?');
    }

    public void Prepare(string text)
    {
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        int sum = 0;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            i += Math.Max(1, used);
            sum += _advances.TryGetValue(rune.Value, out var advance) ? advance : _fallback;
        }
        return sum * (fontSize / BaseSize);
    }
}
