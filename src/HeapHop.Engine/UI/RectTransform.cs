using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>
/// Where an interface element sits in its parent's rectangle. Anchors are fractions of the
/// parent (0,0 top-left, 1,1 bottom-right): equal anchors pin the element to a point, spread
/// anchors stretch it with the parent. <see cref="AnchoredPosition"/> places the pivot relative
/// to the anchor point, <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// The object's <see cref="Transform.LocalScale"/> (x, y) scales the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// The smallest rectangle the element's children are laid out in. When the anchors give
    /// less, the children are laid out in a rectangle of the same shape as the anchors' one
    /// but at least this large, and the whole branch is scaled down uniformly about the pivot
    /// to cover the anchors' rectangle again: a panel designed for a tall screen shrinks to
    /// fit a short one instead of spilling its rows over each other. Zero turns it off.
    /// </summary>
    public Vector2 MinSize { get; set; }

    /// <summary>Pins the element to one anchor point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over its whole parent, inset by <paramref name="inset"/>.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    // Parent heights in rising order and the pivot's distance from the parent's top at each.
    private float[]? _pinHeights;
    private float[]? _pinYs;

    /// <summary>
    /// Pins the pivot at distances from the parent's top that depend on the parent's height:
    /// through each (parent height, distance) key, in a straight line between neighbouring keys
    /// and on along the first and last segments beyond them. An element can so keep its place
    /// on the reference screen, keep to the bottom edge on taller ones and slide up on shorter
    /// ones. While pinned, the vertical anchors are not used; <see cref="AnchoredPosition"/>.Y
    /// still adds to the pinned place, so motions that nudge it keep working.
    /// </summary>
    public RectTransform PinVertically(params ReadOnlySpan<(float ParentHeight, float Y)> keys)
    {
        if (keys.Length < 2) throw new ArgumentException("At least two keys are needed.", nameof(keys));
        var heights = new float[keys.Length];
        var ys = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Insertion by parent height; equal heights cannot both hold.
            int j = i - 1;
            while (j >= 0 && heights[j] > keys[i].ParentHeight)
            {
                heights[j + 1] = heights[j];
                ys[j + 1] = ys[j];
                j--;
            }
            if (j >= 0 && heights[j] == keys[i].ParentHeight) throw new ArgumentException("Two keys share a parent height.", nameof(keys));
            heights[j + 1] = keys[i].ParentHeight;
            ys[j + 1] = keys[i].Y;
        }
        _pinHeights = heights;
        _pinYs = ys;
        AnchoredPosition = new Vector2(AnchoredPosition.X, 0f);
        return this;
    }

    /// <summary>Whether <see cref="PinVertically"/> places the element.</summary>
    public bool IsPinnedVertically => _pinHeights is not null;

    /// <summary>Where the pin puts the pivot, below the top of a parent <paramref name="parentHeight"/> high.</summary>
    public float PinnedYFor(float parentHeight)
    {
        var heights = _pinHeights;
        var ys = _pinYs;
        if (heights is null || ys is null) return 0f;
        int segment = 0;
        while (segment < heights.Length - 2 && parentHeight > heights[segment + 1]) segment++;
        float h0 = heights[segment], h1 = heights[segment + 1];
        if (parentHeight == h0) return ys[segment];
        if (parentHeight == h1) return ys[segment + 1];
        return ys[segment] + (parentHeight - h0) / (h1 - h0) * (ys[segment + 1] - ys[segment]);
    }

    /// <summary>
    /// The uniform scale <see cref="MinSize"/> asks for in a rectangle the anchors gave:
    /// 1 when the rectangle is large enough, less when it is not.
    /// </summary>
    public float FitScaleFor(UiRect anchored)
    {
        float fit = 1f;
        if (MinSize.X > 0f && anchored.Width < MinSize.X) fit = MathF.Min(fit, MathF.Max(anchored.Width, 0f) / MinSize.X);
        if (MinSize.Y > 0f && anchored.Height < MinSize.Y) fit = MathF.Min(fit, MathF.Max(anchored.Height, 0f) / MinSize.Y);
        return fit;
    }

    /// <summary>The unscaled rectangle inside a parent rectangle.</summary>
    public UiRect RectIn(UiRect parent)
    {
        float minX = parent.X + parent.Width * AnchorMin.X;
        float maxX = parent.X + parent.Width * AnchorMax.X;
        float minY, maxY;
        if (_pinHeights is not null)
        {
            minY = maxY = parent.Y + PinnedYFor(parent.Height);
        }
        else
        {
            minY = parent.Y + parent.Height * AnchorMin.Y;
            maxY = parent.Y + parent.Height * AnchorMax.Y;
        }
        float w = maxX - minX + SizeDelta.X;
        float h = maxY - minY + SizeDelta.Y;
        // The pivot sits at the anchored position measured from the anchors' pivot point.
        float px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
