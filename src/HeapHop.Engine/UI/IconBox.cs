using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>A square on screen in which icons are drawn with coordinates from 0 to 1.</summary>
public readonly struct IconBox
{
    public IconBox(Vector2 topLeft, float size)
    {
        TopLeft = topLeft;
        Size = size;
    }

    public Vector2 TopLeft { get; }

    public float Size { get; }

    public Vector2 Center => TopLeft + new Vector2(Size * 0.5f);

    /// <summary>The centred square of a rectangle.</summary>
    public static IconBox Fit(float x, float y, float w, float h)
    {
        float s = MathF.Min(w, h);
        return new IconBox(new Vector2(x + (w - s) * 0.5f, y + (h - s) * 0.5f), s);
    }

    public Vector2 P(float x, float y) => TopLeft + new Vector2(x, y) * Size;

    public float L(float length) => length * Size;

    public UiRect R(float x0, float y0, float x1, float y1) =>
        new(TopLeft.X + x0 * Size, TopLeft.Y + y0 * Size, (x1 - x0) * Size, (y1 - y0) * Size);
}
