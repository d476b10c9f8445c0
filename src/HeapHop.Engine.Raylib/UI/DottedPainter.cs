using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// A row of round dots along a rectangle, one every twice its height, shifted by the image's
/// pattern offset. Dots at the ends shrink as they leave instead of being cut.
/// </summary>
internal static class DottedPainter
{
    private const float DotRadius = 0.4f;

    public static void Draw(Rectangle r, float offset, RColor color)
    {
        float period = r.Height * 2f;
        if (period <= 0f || r.Width <= 0f) return;
        float radius = r.Height * DotRadius;
        float centreY = r.Y + r.Height * 0.5f;
        float shift = (offset - MathF.Floor(offset)) * period;
        float right = r.X + r.Width;
        for (float x = r.X - period + shift + period * 0.5f; x < right + radius; x += period)
        {
            float room = MathF.Min(x - r.X, right - x);
            float size = Math.Clamp(room / radius, 0f, 1f);
            if (size <= 0f) continue;
            Shapes.Circle(new Vector2(x, centreY), radius * size, color);
        }
    }
}
