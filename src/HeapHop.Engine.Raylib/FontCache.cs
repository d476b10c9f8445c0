using System.Globalization;
using System.Numerics;
using System.Text;
using HeapHop.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// The UI font, rasterised only for the characters the game actually shows. Texts are
/// registered as they are drawn (or ahead of time); when a new character turns up, the atlas is
/// rebuilt once with every character seen so far, not on every frame.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private const float GlyphSpacing = 0f;

    private readonly byte[] _fontFile;
    private readonly string _fileType;
    private readonly Action<string> _log;
    private readonly HashSet<int> _known = [];
    private readonly List<int> _codepoints = [];
    private readonly Utf8Buffer _utf8 = new();
    private Raylib_cs.Font _font;
    private bool _loaded;
    private bool _dirty = true;

    /// <param name="fontPath">A TrueType or OpenType (CFF) file.</param>
    /// <param name="baseSize">Rasterisation size in pixels; text is scaled from it with trilinear filtering.</param>
    public FontCache(string fontPath, Action<string> log, int baseSize = 64)
    {
        _fontFile = File.ReadAllBytes(fontPath);
        _fileType = Path.GetExtension(fontPath).ToLowerInvariant();
        _log = log;
        BaseSize = baseSize;
        // Printable ASCII is always there, so numbers and '?' never wait for a rebuild.
        for (var c = 0x20; c < 0x7F; c++)
        {
            AddCodepoint(c);
        }
    }

    public int BaseSize { get; }

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineHeight { get; set; } = 1.2f;

    public int CodepointCount => _codepoints.Count;

    public int RebuildCount { get; private set; }

    /// <summary>Makes sure the characters of <paramref name="text"/> are in the next atlas.</summary>
    public void Register(ReadOnlySpan<char> text)
    {
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var consumed);
            i += Math.Max(1, consumed);
            if (rune.Value >= 0x20)
            {
                AddCodepoint(rune.Value);
            }
        }
    }

    /// <summary>Rebuilds the atlas if characters were added since the last build.</summary>
    public void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        var codepoints = _codepoints.ToArray();
        var font = RL.LoadFontFromMemory(_fileType, _fontFile, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            _log($"font: could not rasterise {codepoints.Length} characters; keeping the previous atlas");
            return;
        }

        WidenBlankSpaces(font);
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        if (_loaded)
        {
            // Texts already batched this frame still point at the old atlas: draw them first.
            RenderCounters.FlushBatch();
            RL.UnloadFont(_font);
        }

        _font = font;
        _loaded = true;
        RebuildCount++;
    }

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 MeasureText(string text, float fontSize)
    {
        Register(text);
        Refresh();
        var lines = 0;
        var width = 0f;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var line = end < 0 ? text.AsSpan(start) : text.AsSpan(start, end - start);
            width = MathF.Max(width, MeasureLine(line, fontSize));
            lines++;
            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }

        return new Vector2(width, BlockHeight(lines, fontSize));
    }

    /// <summary>Draws with the anchor point of the text's box at <paramref name="position"/>; each line is aligned on its own.</summary>
    public void DrawText(string text, Vector2 position, float fontSize, Rendering.Color color, TextAnchor anchor)
    {
        if (!_loaded || text.Length == 0)
        {
            return;
        }

        var (alignX, alignY) = AnchorFractions(anchor);
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        var top = position.Y - BlockHeight(lines, fontSize) * alignY;
        var tint = new Raylib_cs.Color(color.R, color.G, color.B, color.A);
        var start = 0;
        for (var line = 0; line < lines; line++)
        {
            var end = text.IndexOf('\n', start);
            var span = end < 0 ? text.AsSpan(start) : text.AsSpan(start, end - start);
            var width = MeasureLine(span, fontSize);
            var origin = new Vector2(MathF.Round(position.X - width * alignX), MathF.Round(top + line * fontSize * LineHeight));
            var bytes = _utf8.Encode(span);
            fixed (byte* p = bytes)
            {
                RL.DrawTextEx(_font, (sbyte*)p, origin, fontSize, GlyphSpacing, tint);
            }

            start = end + 1;
        }
    }

    /// <summary>Draws one line with the top-left of its glyph box at <paramref name="topLeft"/>; the characters must be registered.</summary>
    public void DrawSpan(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Raylib_cs.Color tint)
    {
        if (!_loaded || text.IsEmpty)
        {
            return;
        }

        var bytes = _utf8.Encode(text);
        fixed (byte* p = bytes)
        {
            RL.DrawTextEx(_font, (sbyte*)p, topLeft, fontSize, GlyphSpacing, tint);
        }
    }

    /// <summary>Draws one line at several places (an outline's offsets), encoding it once.</summary>
    public void DrawSpan(ReadOnlySpan<char> text, ReadOnlySpan<Vector2> topLefts, float fontSize, Raylib_cs.Color tint)
    {
        if (!_loaded || text.IsEmpty)
        {
            return;
        }

        var bytes = _utf8.Encode(text);
        fixed (byte* p = bytes)
        {
            foreach (var at in topLefts)
            {
                RL.DrawTextEx(_font, (sbyte*)p, at, fontSize, GlyphSpacing, tint);
            }
        }
    }

    /// <summary>Advance width of one line in pixels at <paramref name="fontSize"/>; 0 until a font is loaded.</summary>
    public float MeasureSpan(ReadOnlySpan<char> line, float fontSize) => MeasureLine(line, fontSize);

    /// <summary>Whether an atlas is loaded (text can be measured and drawn).</summary>
    public bool IsLoaded => _loaded;

    public void Dispose()
    {
        if (_loaded)
        {
            RL.UnloadFont(_font);
            _loaded = false;
        }
    }

    private float MeasureLine(ReadOnlySpan<char> line, float fontSize)
    {
        if (!_loaded || line.IsEmpty)
        {
            return 0f;
        }

        var bytes = _utf8.Encode(line);
        fixed (byte* p = bytes)
        {
            return RL.MeasureTextEx(_font, (sbyte*)p, fontSize, GlyphSpacing).X;
        }
    }

    // raylib gives a width only to the plain and the ideographic space; any other blank
    // character (the no-break space French sets before "!" and "?") would take no room at all.
    private static void WidenBlankSpaces(Raylib_cs.Font font)
    {
        var spaceAdvance = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value == ' ')
            {
                spaceAdvance = font.Glyphs[i].AdvanceX;
            }
        }

        if (spaceAdvance == 0)
        {
            return;
        }

        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.AdvanceX == 0 && glyph.Value <= char.MaxValue
                && CharUnicodeInfo.GetUnicodeCategory((char)glyph.Value) == UnicodeCategory.SpaceSeparator)
            {
                glyph.AdvanceX = spaceAdvance;
            }
        }
    }

    private float BlockHeight(int lines, float fontSize) => fontSize + (lines - 1) * fontSize * LineHeight;

    private void AddCodepoint(int codepoint)
    {
        if (_known.Add(codepoint))
        {
            _codepoints.Add(codepoint);
            _dirty = true;
        }
    }

    private static (float X, float Y) AnchorFractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.TopLeft => (0f, 0f),
        TextAnchor.TopCenter => (0.5f, 0f),
        TextAnchor.TopRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.BottomLeft => (0f, 1f),
        TextAnchor.BottomCenter => (0.5f, 1f),
        TextAnchor.BottomRight => (1f, 1f),
        _ => (0f, 0f),
    };
}
