using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.UI;

/// <summary>
/// A rich-text label laid out in its rectangle. The text understands &lt;sprite=N&gt; (inline
/// picture N of <see cref="InlineSprites"/>, drawn as nothing when the label has no such picture), &lt;size=N&gt;,
/// &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; with their closing tags, and line breaks.
/// </summary>
public sealed class TextLabel : Graphic, ITextLabel
{
    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units (the height of a line of text).</summary>
    public float FontSize { get; set; } = 64f;

    public bool Bold { get; set; } = true;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines that do not fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>
    /// Text that does not fit the rectangle (a translation longer than the one the box was made
    /// for) is drawn smaller until it does, rather than spilling over what lies beside it.
    /// </summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>An outline around the glyphs; a width of 0 draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    /// <summary>A soft drop shadow, so the text reads on light and dark backgrounds.</summary>
    public bool Shadow { get; set; }

    /// <summary>The pictures &lt;sprite=N&gt; refers to, by index; none unless the label is given some.</summary>
    public UiSprite[] InlineSprites { get; set; } = Array.Empty<UiSprite>();

    // Made with the label, with room for a short text: a pooled label first shows in the
    // middle of play, and its first layout must not allocate then.
    private readonly TextLayout _layout = new();
    private string? _laidText;
    private float _laidFontSize;
    private Vector2 _laidBox;
    private TextAlignment _laidAlignment;
    private bool _laidWrap;
    private bool _laidShrink;
    private ITextMeasurer? _laidMeasurer;

    /// <summary>
    /// The text laid out in a box of <paramref name="box"/> canvas units (the label's own,
    /// unscaled rectangle). The layout is kept and only rebuilt when the text, the size, the box,
    /// the alignment, the wrapping, the shrinking or the measurer change, so an unchanged label costs nothing.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer measurer, Vector2 box)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var text = Text ?? "";
        if (ReferenceEquals(measurer, _laidMeasurer) && string.Equals(text, _laidText, StringComparison.Ordinal)
            && _laidFontSize == FontSize && _laidBox == box && _laidAlignment == Alignment && _laidWrap == WordWrap
            && _laidShrink == ShrinkToFit)
        {
            return _layout;
        }
        _layout.Build(text, FontSize, box, Alignment, WordWrap, measurer, ShrinkToFit);
        _laidText = text;
        _laidFontSize = FontSize;
        _laidBox = box;
        _laidAlignment = Alignment;
        _laidWrap = WordWrap;
        _laidShrink = ShrinkToFit;
        _laidMeasurer = measurer;
        return _layout;
    }
}
