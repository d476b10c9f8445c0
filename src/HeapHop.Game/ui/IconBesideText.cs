using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// Keeps a button's icon just left of its text and the pair centred on the button, whatever
/// length the translation has. Lays out again only when the text or the way texts are measured
/// changes (the window's font arrives with its first drawing, after the first step).
/// </summary>
public sealed class IconBesideText : Component
{
    public RectTransform? icon;
    public TextLabel? label;
    /// <summary>Canvas units between the icon and the text.</summary>
    public float gap = 22f;

    private string? _laidOut;
    private ITextMeasurer? _measuredWith;

    protected override void LateUpdate()
    {
        if (icon is null || label is null) return;
        var measurer = Engine.Ui.TextMeasurer;
        if (ReferenceEquals(label.Text, _laidOut) && ReferenceEquals(measurer, _measuredWith)) return;
        _laidOut = label.Text;
        _measuredWith = measurer;
        float textWidth = Engine.Ui.LayoutOf(label).Size.X;
        float iconWidth = icon.SizeDelta.X;
        float total = iconWidth + gap + textWidth;
        var iconAt = icon.AnchoredPosition;
        icon.AnchoredPosition = new Vector2(-total * 0.5f + iconWidth * 0.5f, iconAt.Y);
        var labelRect = label.RectTransform;
        labelRect.AnchoredPosition = new Vector2(total * 0.5f - textWidth * 0.5f, labelRect.AnchoredPosition.Y);
    }
}
