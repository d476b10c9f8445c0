/*
 * Checks how TextLayout breaks, shrinks and aligns text, and when TextLabel reuses a layout. The
 * tests call Build with a MonospaceMeasurer, whose fixed character width makes the expected
 * numbers simple arithmetic, then read Lines, Pieces, Size and Scale. The Lines helper writes a
 * layout as one string with | between lines and @ for a picture. The last test goes through
 * UiScene and the interface's LayoutOf, so that the label's rectangle supplies the box.
 */
using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

/// <summary>
/// UiScene replaces the static current input, so this class shares a collection with others of its
/// kind; xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TextLayoutTests
{
    // At size 20 the fake font's characters are 10 units wide.
    private const float Size = 20f;

    /// <summary>
    /// "aaa bbb" is 7 characters, 70 wide: it stays together at widths 75 and 70 but splits at 65.
    /// Spaces at a break are dropped, and a word longer than the line is cut, at width 40 after 4
    /// characters. Chinese characters may part without a space.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 70, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 65, "aaa|bbb|ccc")]
    [InlineData("aaa bbb ccc", 1000, "aaa bbb ccc")]
    [InlineData("aaa   bbb", 50, "aaa|bbb")]
    [InlineData("abcdefghij", 40, "abcd|efgh|ij")]
    [InlineData("xx abcdefghij", 40, "xx|abcd|efgh|ij")]
    [InlineData("a\n\nb", 100, "a||b")]
    [InlineData("a<br>", 100, "a|")]
    [InlineData("中文字符", 25, "中文|字符")]
    [InlineData("hi 中文", 45, "hi 中|文")]
    [InlineData("aaaa<sprite=0>", 45, "aaaa|@")]
    [InlineData("<color=#FF0000>red</color> and blue", 80, "red and|blue")]
    public void Words_wrap_to_the_width_and_overlong_words_are_cut(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Build(text, Size, new Vector2(width, 500), TextAlignment.TopLeft, wordWrap: true, new MonospaceMeasurer());

        Assert.Equal(expected, Lines(layout));
        // A line may exceed the width only if it holds a single piece.
        foreach (var line in layout.Lines) Assert.True(line.Width <= width || line.PieceCount == 1, $"A line of {line.Width} in {width}.");
    }

    // Size 20: a character is 10 wide, a line 20 high, two lines 44 (20 + 20 * 1.2 = 44).
    [Theory]
    [InlineData("aaaa", false, 40, 100, 1f)]       // fits exactly
    [InlineData("aaaaaaaa", false, 40, 100, 0.5f)] // twice too wide
    [InlineData("aa\naa", false, 100, 22, 0.5f)]  // two lines, room for half their height
    [InlineData("aa", false, 100, 10, 0.5f)]       // one line, half its height
    [InlineData("aaaaaaaaaaaaaaaaaaaa", false, 10, 100, TextLayout.MinShrink)] // never below the floor
    [InlineData("aaaa", false, 0, 0, 1f)]          // a box without room is no box to fit
    public void Text_too_big_for_its_box_shrinks_until_it_fits(string text, bool wrap, float width, float height, float scale)
    {
        var layout = new TextLayout();
        layout.Build(text, Size, new Vector2(width, height), TextAlignment.Center, wrap, new MonospaceMeasurer(), shrinkToFit: true);

        Assert.Equal(scale, layout.Scale, 3);
        // The fit is not checked where it cannot be reached: 20 characters are 200 wide and would
        // need a scale of 0.05 in a box of 10, and a box without width has nothing to fit.
        if (scale > TextLayout.MinShrink && width > 0f)
        {
            Assert.True(layout.Size.X <= width + 0.01f && layout.Size.Y <= height + 0.01f, $"{layout.Size} in {width}x{height}");
        }
    }

    [Fact]
    public void Wrapped_text_shrinks_until_its_lines_fit_the_height_and_every_size_in_it_alike()
    {
        var layout = new TextLayout();
        var box = new Vector2(60, 50);
        // At full size: "aaa bbb" needs 70 > 60, so three lines of 20 (68 high) in a box 50 high.
        layout.Build("aaa <size=30>b</size>bb ccc", Size, box, TextAlignment.Center, wordWrap: true, new MonospaceMeasurer(), shrinkToFit: true);

        // The upper bound of 0.99 proves that the text did shrink.
        Assert.InRange(layout.Scale, TextLayout.MinShrink, 0.99f);
        Assert.True(layout.Size.X <= box.X + 0.01f && layout.Size.Y <= box.Y + 0.01f, $"{layout.Size} in {box}");
        // The text has two font sizes, 20 and 30. Exactly two must remain, both multiplied by the
        // same scale, so the tagged part keeps its proportion.
        var sizes = layout.Pieces.Select(p => p.Size).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { Size * layout.Scale, 30f * layout.Scale }, sizes, new FloatComparer(0.001f));
    }

    [Fact]
    public void Without_shrinking_text_keeps_its_size_and_spills_over()
    {
        var layout = new TextLayout();
        layout.Build("aaaaaaaa", Size, new Vector2(40, 100), TextAlignment.Center, wordWrap: false, new MonospaceMeasurer());

        Assert.Equal(1f, layout.Scale);
        // Eight characters of 10 make 80, twice the box width, and the reported size shows the
        // overflow instead of being clipped.
        Assert.Equal(80f, layout.Size.X, 3);
    }

    /// <summary>
    /// Compares floats within a tolerance, for the array assertion above.
    /// </summary>
    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// A constant hash keeps the contract that equal values hash alike, since values within the
        /// tolerance may differ in their bits.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void Without_word_wrap_only_forced_breaks_start_lines()
    {
        var layout = new TextLayout();
        layout.Build("aaa bbb ccc\nd", Size, new Vector2(30, 500), TextAlignment.TopLeft, wordWrap: false, new MonospaceMeasurer());

        Assert.Equal("aaa bbb ccc|d", Lines(layout));
        // The first line has 11 characters, so it is 110 wide although the box is only 30.
        Assert.Equal(110f, layout.Size.X);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Top, 40, 0)]
    [InlineData(TextAlignment.TopRight, 80, 0)]
    [InlineData(TextAlignment.Left, 0, 40)]
    [InlineData(TextAlignment.Center, 40, 40)]
    [InlineData(TextAlignment.Right, 80, 40)]
    [InlineData(TextAlignment.BottomLeft, 0, 80)]
    [InlineData(TextAlignment.Bottom, 40, 80)]
    [InlineData(TextAlignment.BottomRight, 80, 80)]
    public void Each_alignment_places_the_block_in_the_box(TextAlignment alignment, float x, float y)
    {
        var layout = new TextLayout();
        // Trailing spaces take no room, so they do not push right-aligned text off the edge.
        layout.Build("ab   ", Size, new Vector2(100, 100), alignment, wordWrap: true, new MonospaceMeasurer());

        // The visible "ab" is 20 by 20 in a box of 100, which leaves 80 free on each axis:
        // centring puts it at 40, right or bottom at 80. A length of 2 shows that the three spaces
        // were left out of the piece.
        var piece = Assert.Single(layout.Pieces);
        Assert.Equal(new Vector2(x, y), new Vector2(piece.X, piece.Y));
        Assert.Equal(2, piece.Length);
    }

    [Fact]
    public void Lines_are_aligned_one_by_one()
    {
        var layout = new TextLayout();
        layout.Build("aaaa\nbb", Size, new Vector2(100, 100), TextAlignment.Top, wordWrap: true, new MonospaceMeasurer());

        // Each line is centred by its own width: (100 - 40) / 2 = 30 and (100 - 20) / 2 = 40.
        Assert.Equal(30f, layout.Pieces[0].X);
        Assert.Equal(40f, layout.Pieces[1].X);
    }

    [Fact]
    public void Mixed_sizes_share_a_baseline_and_the_tallest_sets_the_line_height()
    {
        var layout = new TextLayout();
        layout.Build("<size=40>A</size>b\nc", Size, new Vector2(500, 500), TextAlignment.TopLeft, wordWrap: true, new MonospaceMeasurer());

        var big = layout.Pieces[0];
        var small = layout.Pieces[1];
        Assert.Equal(40f, layout.Lines[0].Height);
        Assert.True(small.Y > big.Y);
        // The baseline lies 0.8 of the font size below a piece's top: 32 for size 40 and 16 for
        // size 20, so the small letter starts 16 lower.
        Assert.Equal(big.Y + big.Size * 0.8f, small.Y + small.Size * 0.8f, 3);
        Assert.Equal(20f, small.X);
        // The next line starts at the first line's height times the spacing, 40 * 1.2 = 48. The
        // last line adds only its own 20, giving a total height of 68.
        Assert.Equal(40f * TextLayout.LineSpacing, layout.Lines[1].Y, 3);
        Assert.Equal(40f * TextLayout.LineSpacing + 20f, layout.Size.Y, 3);
    }

    [Fact]
    public void An_inline_picture_takes_room_like_a_character_of_its_size()
    {
        var layout = new TextLayout();
        layout.Build("<sprite=0>12", Size, new Vector2(500, 500), TextAlignment.TopLeft, wordWrap: true, new MonospaceMeasurer());

        var sprite = layout.Pieces[0];
        Assert.Equal(RichTextRunKind.Sprite, sprite.Kind);
        Assert.Equal(0, sprite.SpriteIndex);
        Assert.Equal(Size * TextLayout.SpriteAdvance, sprite.Width, 3);
        // The text after the picture starts exactly at its right edge, with no extra gap.
        Assert.Equal(sprite.Width, layout.Pieces[1].X, 3);
    }

    [Fact]
    public void An_empty_text_has_no_lines()
    {
        var layout = new TextLayout();
        layout.Build("", Size, new Vector2(100, 100), TextAlignment.Center, wordWrap: true, new MonospaceMeasurer());

        Assert.Empty(layout.Lines);
        Assert.Equal(Vector2.Zero, layout.Size);
    }

    /// <summary>
    /// Each entry changes one property that the layout depends on. A new property that affects the
    /// layout needs an entry here to be covered.
    /// </summary>
    public static TheoryData<string, Action<TextLabel>> Changes => new()
    {
        { "text", l => l.Text = "other words" },
        { "font size", l => l.FontSize = 30f },
        { "alignment", l => l.Alignment = TextAlignment.Right },
        { "wrapping", l => l.WordWrap = false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_label_keeps_its_layout_until_something_it_depends_on_changes(string name, Action<TextLabel> change)
    {
        // The name only labels the case in the test results.
        _ = name;
        var label = new TextLabel { Text = "some words here", FontSize = Size };
        var measurer = new MonospaceMeasurer();
        var box = new Vector2(100, 100);
        var first = label.GetLayout(measurer, box);
        int calls = measurer.Calls;

        // Concat builds an equal string as a new object, so the label must compare the contents;
        // comparing references would rebuild the layout here.
        label.Text = string.Concat("some words", " here");
        Assert.Same(first, label.GetLayout(measurer, box));
        Assert.Equal(calls, measurer.Calls);

        change(label);
        label.GetLayout(measurer, box);
        Assert.True(measurer.Calls > calls);

        // The count is read again so that the next check sees only the rebuild caused by the
        // narrower box, not the one from the change above.
        calls = measurer.Calls;
        label.GetLayout(measurer, new Vector2(60, 100));
        Assert.True(measurer.Calls > calls);
    }

    [Fact]
    public void The_measurer_is_told_the_whole_text_before_measuring()
    {
        var measurer = new MonospaceMeasurer();
        var layout = new TextLayout();

        layout.Build("<sprite=0> 42", Size, new Vector2(100, 100), TextAlignment.Center, wordWrap: true, measurer);

        // Prepare is called exactly once, with the raw text including its tags.
        Assert.Equal(new[] { "<sprite=0> 42" }, measurer.Prepared);
    }

    [Fact]
    public void The_interface_lays_a_label_out_in_its_own_unscaled_rectangle()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var rt = UiScene.Box("label", canvas, 0, 0, 200, 100, graphic: false);
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.Text = "aaa bbb ccc";
        label.FontSize = Size;
        var measurer = new MonospaceMeasurer();
        scene.Ui.TextMeasurer = measurer;
        // The width drops from 200 to 75, which holds "aaa bbb" at 70 but not the third word.
        rt.SizeDelta = new Vector2(75, 100);
        var unscaled = Lines(scene.Ui.LayoutOf(label));

        // Half scale makes the label 37.5 wide in its parent. If the layout used that width, the
        // lines would break differently.
        rt.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Assert.Equal("aaa bbb|ccc", unscaled);
        Assert.Equal(unscaled, Lines(scene.Ui.LayoutOf(label)));
    }

    /// <summary>
    /// Joins the pieces of each line with no separator, so a space shows up only if a piece
    /// contains it. Pieces index into the layout's own Text.
    /// </summary>
    private static string Lines(TextLayout layout)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var text = "";
            for (int i = line.FirstPiece; i < line.FirstPiece + line.PieceCount; i++)
            {
                var p = layout.Pieces[i];
                text += p.Kind == RichTextRunKind.Sprite ? "@" : layout.Text.Substring(p.Start, p.Length);
            }
            lines.Add(text);
        }
        return string.Join("|", lines);
    }
}
