using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>
/// The root of an interface: a portrait reference frame of 1080 x 1920 canvas units, scaled
/// to the window and then spanning the whole of it, so anchored elements keep to their edges.
/// <para>
/// The scale blends the window's width and height ratios to the reference (logarithmically,
/// weighted by <see cref="MatchWidthOrHeight"/>) but never lets the canvas get narrower than
/// the reference: the interface is a portrait column, so a tall phone keeps the column's width
/// and gains room at the top and bottom, while a landscape window, which could only fit the
/// column by its height, keeps most of the interface's size and gains room at the sides.
/// </para>
/// Higher <see cref="SortOrder"/> draws on top and is hit first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>
    /// 0 scales by the width alone, 1 by the height alone. At 0.75 a 16:9 landscape window
    /// shows the interface as large, in pixels, as a 540 x 960 portrait one: 1280 x 720 gets
    /// a 2560 x 1440 canvas instead of the 3413 x 1920 that fitting the height would give.
    /// </summary>
    public const float MatchWidthOrHeight = 0.75f;

    public int SortOrder { get; set; }

    protected override void OnEnable() => Engine.Ui.Add(this);

    protected override void OnDisable() => Engine.Ui.Remove(this);

    /// <summary>Window pixels per canvas unit for a window of the given size; 0 for an empty window.</summary>
    public static float ScaleFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 0f;
        float byWidth = screenSize.X / ReferenceResolution.X;
        float byHeight = screenSize.Y / ReferenceResolution.Y;
        // Equal ratios are the reference shape itself: no blending, so it stays exact.
        if (byWidth == byHeight) return byWidth;
        float blended = MathF.Exp((1f - MatchWidthOrHeight) * MathF.Log(byWidth) + MatchWidthOrHeight * MathF.Log(byHeight));
        return MathF.Min(byWidth, blended);
    }

    /// <summary>The canvas's own size in canvas units for a window of the given size.</summary>
    public static Vector2 SizeFor(Vector2 screenSize)
    {
        float s = ScaleFor(screenSize);
        return s <= 0f ? ReferenceResolution : screenSize / s;
    }
}
