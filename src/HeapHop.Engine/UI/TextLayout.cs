using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>
/// Rich text broken into lines and placed in a box: words wrap at spaces (and between wide
/// characters) to the box's width, a word longer than a whole line is cut between characters,
/// spaces at the end of a line take no room, and each line is aligned on its own. Mixed sizes
/// on one line share a baseline. Text that would overflow its box can be shrunk, every size in
/// it alike, until it fits. Reused: building again keeps the lists' storage.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the line's largest size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Inline pictures advance this many times their run's size.</summary>
    public const float SpriteAdvance = 1.1f;

    // How far down its line's box a smaller glyph box starts, per unit of size difference: about
    // the font's ascent, so smaller text sits on the big text's baseline, not hanging from its top.
    private const float BaselineFraction = 0.8f;

    private const float Slack = 0.01f;

    /// <summary>Text never shrinks below this share of its size: past it, it is unreadable anyway.</summary>
    public const float MinShrink = 0.3f;

    // Each further try is at least this much smaller, so a wrapped text whose lines break anew converges.
    private const float ShrinkStep = 0.97f;
    private const int MaxShrinkTries = 24;

    // Room for a label's usual text (a few runs over a few lines), so a first layout seldom grows them.
    private const int ReservedRuns = 8;
    private const int ReservedPieces = 16;
    private const int ReservedLines = 8;

    private readonly List<RichTextRun> _runs = new(ReservedRuns);
    private readonly List<float> _runSizes = new(ReservedRuns);
    private readonly List<TextPiece> _pieces = new(ReservedPieces);
    private readonly List<TextLine> _lines = new(ReservedLines);

    private string _text = "";
    private ITextMeasurer _measurer = EstimatedTextMeasurer.Instance;
    private float _maxWidth;
    private float _x;
    private int _lineFirst;
    private bool _wrapped;
    private int _openStart = -1;
    private int _openEnd;
    private float _openX;
    private RichTextRun _openRun;

    /// <summary>The text this layout was built from (tags included); pieces index into it.</summary>
    public string Text => _text;

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The widest line and the height from the first line's top to the last line's bottom.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The share of its size the text was laid at: below 1 when it was shrunk to fit its box.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// Lays <paramref name="text"/> out in <paramref name="box"/>. With <paramref name="shrinkToFit"/>,
    /// text wider or taller than the box (a side of 0 or less does not count) is laid again smaller,
    /// down to <see cref="MinShrink"/> of its size, until it fits.
    /// </summary>
    public void Build(string text, float fontSize, Vector2 box, TextAlignment alignment, bool wordWrap, ITextMeasurer measurer, bool shrinkToFit = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        _text = text;
        _measurer = measurer;
        _maxWidth = wordWrap ? MathF.Max(0f, box.X) : float.PositiveInfinity;
        Scale = 1f;
        RichTextParser.Parse(text, fontSize, _runs);
        _runSizes.Clear();
        for (int r = 0; r < _runs.Count; r++) _runSizes.Add(_runs[r].Size);
        if (_runs.Count == 0)
        {
            _pieces.Clear();
            _lines.Clear();
            Size = Vector2.Zero;
            return;
        }

        measurer.Prepare(text);
        Lay(1f);
        if (shrinkToFit)
        {
            for (int tries = 0; tries < MaxShrinkTries && Scale > MinShrink; tries++)
            {
                float room = Room(box, BlockSize());
                if (room >= 1f) break;
                Lay(MathF.Max(MinShrink, Scale * MathF.Min(room, ShrinkStep)));
            }
        }
        Place(box, alignment);
    }

    /// <summary>How much of its present size the text may keep and fit the box: 1 or more when it fits.</summary>
    private static float Room(Vector2 box, Vector2 size)
    {
        float room = 1f;
        if (box.X > 0f && size.X > box.X + Slack) room = MathF.Min(room, box.X / size.X);
        if (box.Y > 0f && size.Y > box.Y + Slack) room = MathF.Min(room, box.Y / size.Y);
        return room;
    }

    private void Lay(float scale)
    {
        Scale = scale;
        _pieces.Clear();
        _lines.Clear();
        _x = 0f;
        _lineFirst = 0;
        _wrapped = false;
        _openStart = -1;
        for (int r = 0; r < _runs.Count; r++)
        {
            _runs[r] = _runs[r] with { Size = _runSizes[r] * scale };
        }

        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            switch (run.Kind)
            {
                case RichTextRunKind.LineBreak:
                    EndLine(run.Size);
                    _wrapped = false;
                    break;
                case RichTextRunKind.Sprite:
                    LaySprite(run);
                    break;
                default:
                    LayText(run);
                    break;
            }
        }
        EndLine(_runs[^1].Size);
    }

    /// <summary>The widest line and the block's height, as <see cref="Place"/> will find them.</summary>
    private Vector2 BlockSize()
    {
        float y = 0f, widest = 0f, last = 0f;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            last = y + line.Height;
            y += line.Height * LineSpacing;
            widest = MathF.Max(widest, line.Width);
        }
        return new Vector2(widest, last);
    }

    private void LaySprite(RichTextRun run)
    {
        CloseOpenPiece();
        float width = run.Size * SpriteAdvance;
        if (_x > 0f && _x + width > _maxWidth + Slack) WrapLine(run.Size);
        _pieces.Add(new TextPiece(RichTextRunKind.Sprite, run.Start, run.Length, _x, 0f, width, run.Size, run.Color, run.SpriteIndex));
        _x += width;
    }

    private void LayText(RichTextRun run)
    {
        string text = _text;
        int end = run.Start + run.Length;
        int i = run.Start;
        while (i < end)
        {
            // A segment is a word (or one wide character) and the spaces after it.
            int wordEnd = i;
            if (LineBreakRules.IsWide(text[i])) wordEnd = i + 1;
            else
            {
                while (wordEnd < end && !LineBreakRules.IsSpace(text[wordEnd]) && !LineBreakRules.IsWide(text[wordEnd])) wordEnd++;
            }
            int segmentEnd = wordEnd;
            while (segmentEnd < end && LineBreakRules.IsSpace(text[segmentEnd])) segmentEnd++;

            bool spacesOnly = wordEnd == i;
            if (spacesOnly && _x == 0f && _wrapped)
            {
                i = segmentEnd;
                continue;
            }

            float wordWidth = Measure(run, i, wordEnd);
            if (_x > 0f && _x + wordWidth > _maxWidth + Slack)
            {
                WrapLine(run.Size);
                if (spacesOnly)
                {
                    i = segmentEnd;
                    continue;
                }
            }
            if (wordWidth > _maxWidth + Slack)
            {
                i = CutLongWord(run, i, wordEnd);
                wordWidth = Measure(run, i, wordEnd);
            }
            Append(run, i, segmentEnd);
            _x += wordWidth + Measure(run, wordEnd, segmentEnd);
            i = segmentEnd;
        }
        CloseOpenPiece();
    }

    /// <summary>Lays whole lines of a word too long for any line; returns where the rest (which fits) starts.</summary>
    private int CutLongWord(RichTextRun run, int start, int wordEnd)
    {
        int j = start;
        while (Measure(run, j, wordEnd) > _maxWidth + Slack)
        {
            int k = NextCharEnd(j, wordEnd);
            while (k < wordEnd)
            {
                int next = NextCharEnd(k, wordEnd);
                if (Measure(run, j, next) > _maxWidth + Slack) break;
                k = next;
            }
            Append(run, j, k);
            _x += Measure(run, j, k);
            WrapLine(run.Size);
            j = k;
            if (j >= wordEnd) break;
        }
        return j;
    }

    private int NextCharEnd(int index, int limit) =>
        index + 1 < limit && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : index + 1;

    private float Measure(RichTextRun run, int from, int to) =>
        to > from ? _measurer.Measure(_text.AsSpan(from, to - from), run.Size) : 0f;

    /// <summary>Extends the piece being laid (or starts one) to cover text up to <paramref name="end"/>.</summary>
    private void Append(RichTextRun run, int start, int end)
    {
        if (_openStart < 0)
        {
            _openStart = start;
            _openX = _x;
            _openRun = run;
        }
        _openEnd = end;
    }

    private void CloseOpenPiece()
    {
        if (_openStart < 0) return;
        var run = _openRun;
        if (_openEnd > _openStart)
        {
            _pieces.Add(new TextPiece(RichTextRunKind.Text, _openStart, _openEnd - _openStart, _openX, 0f, _x - _openX, run.Size, run.Color, -1));
        }
        _openStart = -1;
    }

    private void WrapLine(float size)
    {
        EndLine(size);
        _wrapped = true;
    }

    private void EndLine(float emptyLineSize)
    {
        CloseOpenPiece();
        int count = _pieces.Count - _lineFirst;
        float width = 0f, height = 0f;
        if (count > 0)
        {
            int last = _pieces.Count - 1;
            var piece = _pieces[last];
            if (piece.Kind == RichTextRunKind.Text)
            {
                int length = piece.Length;
                while (length > 0 && LineBreakRules.IsSpace(_text[piece.Start + length - 1])) length--;
                if (length != piece.Length)
                {
                    float trimmed = _measurer.Measure(_text.AsSpan(piece.Start, length), piece.Size);
                    _pieces[last] = piece with { Length = length, Width = trimmed };
                }
            }
            width = _pieces[last].X + _pieces[last].Width;
            for (int i = _lineFirst; i < _pieces.Count; i++) height = MathF.Max(height, _pieces[i].Size);
        }
        else
        {
            height = emptyLineSize;
        }
        _lines.Add(new TextLine(_lineFirst, count, 0f, width, height));
        _lineFirst = _pieces.Count;
        _x = 0f;
    }

    private void Place(Vector2 box, TextAlignment alignment)
    {
        var (ax, ay) = Fractions(alignment);
        float y = 0f, widest = 0f;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            _lines[l] = line with { Y = y };
            y += line.Height * LineSpacing;
            widest = MathF.Max(widest, line.Width);
        }
        var lastLine = _lines[^1];
        float blockHeight = lastLine.Y + lastLine.Height;
        Size = new Vector2(widest, blockHeight);
        float top = (box.Y - blockHeight) * ay;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float left = (box.X - line.Width) * ax;
            _lines[l] = line with { Y = top + line.Y };
            for (int i = line.FirstPiece; i < line.FirstPiece + line.PieceCount; i++)
            {
                var p = _pieces[i];
                _pieces[i] = p with { X = left + p.X, Y = top + line.Y + (line.Height - p.Size) * BaselineFraction };
            }
        }
    }

    private static (float X, float Y) Fractions(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
