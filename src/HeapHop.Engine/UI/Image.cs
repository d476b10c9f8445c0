using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>A coloured picture filling its rectangle; with no sprite, a plain rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public UiSprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 to 1; only used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units for the rounded sprite.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Draw the sprite at its own square proportions, centred, instead of stretched.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Above 0, the image is drawn as a raised button: a darker lip this many canvas units deep
    /// along its bottom edge and a soft gloss on its face. A pressed button on the same object darkens.
    /// </summary>
    public float EdgeDepth { get; set; }

    /// <summary>
    /// Shifts a repeating sprite (such as <see cref="UiSprite.Dotted"/>) inside its rectangle,
    /// in widths of one repeat of its pattern; whole numbers show the pattern unshifted.
    /// </summary>
    public Vector2 TextureOffset { get; set; }
}
