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

    /// <summary>
    /// Sets the vertical anchor and offset so that the pivot lies <paramref name="yInTall"/>
    /// below the top of a parent <paramref name="tallHeight"/> high and <paramref name="yInShort"/>
    /// below the top of one <paramref name="shortHeight"/> high, and between or beyond those
    /// along the same line: an element can keep its place on a reference screen and still move
    /// closer to the top on a shorter one and further down on a taller one.
    /// </summary>
    public RectTransform PinVertically(float yInTall, float tallHeight, float yInShort, float shortHeight)
    {
        if (tallHeight == shortHeight) throw new ArgumentException("The two parent heights must differ.", nameof(shortHeight));
        float fraction = (yInTall - yInShort) / (tallHeight - shortHeight);
        AnchorMin = new Vector2(AnchorMin.X, fraction);
        AnchorMax = new Vector2(AnchorMax.X, fraction);
        AnchoredPosition = new Vector2(AnchoredPosition.X, yInTall - fraction * tallHeight);
        return this;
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
        float minY = parent.Y + parent.Height * AnchorMin.Y;
        float maxY = parent.Y + parent.Height * AnchorMax.Y;
        float w = maxX - minX + SizeDelta.X;
        float h = maxY - minY + SizeDelta.Y;
        // The pivot sits at the anchored position measured from the anchors' pivot point.
        float px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
