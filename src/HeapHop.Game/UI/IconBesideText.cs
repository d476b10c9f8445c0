using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.UI;

/// <summary>
/// Keeps a button's icon just left of its text and the pair centred on the button, whatever
/// length the translation has. Lays out again only when the text or the way texts are measured
/// changes (the window's font arrives with its first drawing, after the first step).
/// </summary>
public sealed class IconBesideText : Component
{
    public RectTransform? Icon;
    public TextLabel? Label;
    /// <summary>Canvas units between the icon and the text.</summary>
    public float Gap = 22f;

    private string? _laidOut;
    private ITextMeasurer? _measuredWith;

    protected override void LateUpdate()
    {
        if (Icon is null || Label is null) return;
        var measurer = Engine.Ui.TextMeasurer;
        if (ReferenceEquals(Label.Text, _laidOut) && ReferenceEquals(measurer, _measuredWith)) return;
        _laidOut = Label.Text;
        _measuredWith = measurer;
        float textWidth = Engine.Ui.LayoutOf(Label).Size.X;
        float iconWidth = Icon.SizeDelta.X;
        float total = iconWidth + Gap + textWidth;
        var iconAt = Icon.AnchoredPosition;
        Icon.AnchoredPosition = new Vector2(-total * 0.5f + iconWidth * 0.5f, iconAt.Y);
        var labelRect = Label.RectTransform;
        labelRect.AnchoredPosition = new Vector2(total * 0.5f - textWidth * 0.5f, labelRect.AnchoredPosition.Y);
    }
}
