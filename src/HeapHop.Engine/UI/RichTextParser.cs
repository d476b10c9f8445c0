/*
 * Turns marked-up text into a flat list of runs in one left-to-right pass, each run holding a
 * position in the source string and the size and colour in force there. The scan remembers where
 * the pending plain text began; at a line break or a tag that ReadTag accepts, it emits that text
 * through AddText, then records the break or picture or changes a style stack. Size and colour
 * have separate stacks, so their tags may overlap without nesting. The scan's state is local to
 * one call, so an unclosed tag cannot affect the next text.
 */
using System.Globalization;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.UI;

/// <summary>
/// Splits rich text into styled runs. Understood: &lt;sprite=N&gt;, &lt;size=N&gt; (canvas
/// units; also N% of the label's size and +N / -N relative to the current size) with
/// &lt;/size&gt;, &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; with &lt;/color&gt;, and line
/// breaks as a newline, a written backslash-n (texts from data files often carry it that way)
/// or &lt;br&gt;. Tag names ignore case. Anything else in angle brackets, and any tag with a
/// value it cannot read, is shown as the text it is; a closing tag with nothing open does nothing.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Applies to sizes and colours separately. It must stay above zero, because Push on a full
    /// stack writes to depth - 1.
    /// </summary>
    private const int MaxDepth = 16;

    public static List<RichTextRun> Parse(string text, float baseSize)
    {
        var runs = new List<RichTextRun>();
        Parse(text, baseSize, runs);
        return runs;
    }

    /// <summary>Replaces the contents of <paramref name="runs"/> with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string text, float baseSize, List<RichTextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        Span<float> sizes = stackalloc float[MaxDepth];
        Span<Color> colors = stackalloc Color[MaxDepth];
        int sizeDepth = 0, colorDepth = 0;
        // Start of the plain text not yet emitted. It moves only when a break or tag is consumed,
        // so a rejected tag stays inside the surrounding text run.
        int textStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            float size = sizeDepth > 0 ? sizes[sizeDepth - 1] : baseSize;
            Color? color = colorDepth > 0 ? colors[colorDepth - 1] : null;
            if (ch == '\n' || ch == '\r' || (ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n'))
            {
                AddText(runs, textStart, i - textStart, size, color);
                // A carriage return and newline pair counts as one break of two characters, not
                // two breaks. A backslash gets here only with its n already matched.
                int width = ch == '\\' || (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n') ? 2 : 1;
                runs.Add(new RichTextRun(RichTextRunKind.LineBreak, i, width, size, color));
                i += width;
                textStart = i;
                continue;
            }
            if (ch != '<')
            {
                i++;
                continue;
            }
            int close = text.IndexOf('>', i + 1);
            int nextOpen = text.IndexOf('<', i + 1);
            // Another '<' before the '>' means this one opens nothing: in "a<b<br>" the first
            // stays text and the scan still reaches the break.
            if (close < 0 || (nextOpen >= 0 && nextOpen < close))
            {
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            var result = ReadTag(tag, baseSize, size, out float newSize, out Color newColor, out int sprite);
            if (result == TagResult.NotATag)
            {
                i++;
                continue;
            }
            // Must run before the switch, while size and color still hold the style from before
            // this tag.
            AddText(runs, textStart, i - textStart, size, color);
            switch (result)
            {
                case TagResult.LineBreak:
                    runs.Add(new RichTextRun(RichTextRunKind.LineBreak, i, close - i + 1, size, color));
                    break;
                case TagResult.Sprite:
                    runs.Add(new RichTextRun(RichTextRunKind.Sprite, i, close - i + 1, size, color, sprite));
                    break;
                case TagResult.PushSize:
                    Push(sizes, ref sizeDepth, newSize);
                    break;
                case TagResult.PopSize:
                    if (sizeDepth > 0) sizeDepth--;
                    break;
                case TagResult.PushColor:
                    Push(colors, ref colorDepth, newColor);
                    break;
                case TagResult.PopColor:
                    if (colorDepth > 0) colorDepth--;
                    break;
            }
            i = close + 1;
            textStart = i;
        }
        // Read again from the stacks, since a final tag may have changed the style. Empty text
        // adds no run here, so the list stays empty.
        float lastSize = sizeDepth > 0 ? sizes[sizeDepth - 1] : baseSize;
        AddText(runs, textStart, text.Length - textStart, lastSize, colorDepth > 0 ? colors[colorDepth - 1] : null);
    }

    private enum TagResult
    {
        NotATag,
        LineBreak,
        Sprite,
        PushSize,
        PopSize,
        PushColor,
        PopColor,
    }

    /// <summary>
    /// Takes what lies between the brackets, untrimmed, so a space beside the name makes it plain
    /// text. Only the out value that belongs to the returned result has meaning.
    /// </summary>
    private static TagResult ReadTag(ReadOnlySpan<char> tag, float baseSize, float currentSize, out float size, out Color color, out int sprite)
    {
        size = 0f;
        color = default;
        sprite = -1;
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase)) return TagResult.LineBreak;
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return TagResult.PopSize;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return TagResult.PopColor;
        if (TryValue(tag, "sprite", out var value))
        {
            // NumberStyles.None takes digits only, so a sign or space turns the whole tag into
            // text.
            return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out sprite) ? TagResult.Sprite : TagResult.NotATag;
        }
        if (TryValue(tag, "size", out value))
        {
            return TryReadSize(value, baseSize, currentSize, out size) ? TagResult.PushSize : TagResult.NotATag;
        }
        if (TryValue(tag, "color", out value))
        {
            return TryReadColor(value, out color) ? TagResult.PushColor : TagResult.NotATag;
        }
        return TagResult.NotATag;
    }

    /// <summary>Matches "name=value", the value optionally in double quotes.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // The length test comes first: it keeps the index in range and demands at least one
        // character after the '='.
        if (tag.Length <= name.Length + 1 || tag[name.Length] != '=' || !tag[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase)) return false;
        value = tag[(name.Length + 1)..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        // An empty pair of quotes fails here; the size and colour readers index into the value
        // without checking its length.
        return value.Length > 0;
    }

    /// <summary>
    /// With a base of 40 and a current size of 60, "50%" gives 20, "+10" gives 70, "-10" gives 50
    /// and "32" gives 32.
    /// </summary>
    private static bool TryReadSize(ReadOnlySpan<char> value, float baseSize, float currentSize, out float size)
    {
        size = 0f;
        bool percent = value[^1] == '%';
        if (percent) value = value[..^1];
        char sign = value.Length > 0 ? value[0] : ' ';
        // A signed percentage is not relative: its sign stays in the value and the number parse
        // refuses it.
        bool relative = !percent && (sign == '+' || sign == '-');
        if (relative) value = value[1..];
        if (value.IsEmpty || !float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float number)) return false;
        size = percent ? baseSize * number / 100f
            : relative ? currentSize + (sign == '-' ? -number : number)
            : number;
        // "-60" at a current size of 60 gives 0 and is refused, so pushed sizes are always
        // positive and finite.
        return size > 0f && float.IsFinite(size);
    }

    private static bool TryReadColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value[0] != '#' || (value.Length != 7 && value.Length != 9)) return false;
        if (!uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex)) return false;
        // Adds full opacity as the lowest byte, so both forms unpack alike: "#FF8000" becomes
        // FF8000FF, giving 255, 128, 0, 255.
        if (value.Length == 7) hex = (hex << 8) | 0xFF;
        color = new Color((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
        return true;
    }

    /// <summary>
    /// The top entry is at depth - 1. A 17th open tag overwrites the 16th and leaves depth at 16,
    /// so nothing is written past the span.
    /// </summary>
    private static void Push<T>(Span<T> stack, ref int depth, T value)
    {
        // Past the deepest nesting anyone writes, the innermost style is replaced instead.
        if (depth < stack.Length) stack[depth++] = value;
        else stack[depth - 1] = value;
    }

    private static void AddText(List<RichTextRun> runs, int start, int length, float size, Color? color)
    {
        // Adjacent tags, or a tag at either end of the text, leave nothing between them; no empty
        // run is added.
        if (length <= 0) return;
        runs.Add(new RichTextRun(RichTextRunKind.Text, start, length, size, color));
    }
}
