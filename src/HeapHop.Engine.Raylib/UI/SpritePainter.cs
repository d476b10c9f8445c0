/*
 * Chooses how to draw a sprite from its name: the names in the switch go to Shapes, and any other
 * falls through to the sprite's own icon or, without one, a plain rectangle.
 */
using System.Numerics;
using HeapHop.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>Draws a sprite into a rectangle of window pixels: plain and rounded rectangles and circles stretch, icons keep their square.</summary>
internal static class SpritePainter
{
    /// <summary>Ring thickness as a fraction of its radius.</summary>
    public const float RingWidth = 0.22f;

    public static void Draw(UiSprite? sprite, Rectangle r, RColor color, float cornerRadius)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        switch (sprite?.Name)
        {
            // Reached for a null sprite too, since the conditional access yields null; code after
            // the switch can therefore use the sprite unchecked.
            case null:
                Shapes.Rectangle(r, color);
                return;
            case "rounded":
                Shapes.RoundedRectangle(r, cornerRadius, color);
                return;
            case "circle":
                Shapes.Ellipse(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), r.Width * 0.5f, r.Height * 0.5f, color);
                return;
            case "ring":
            {
                var box = IconBox.Fit(r.X, r.Y, r.Width, r.Height);
                float outer = box.Size * 0.5f;
                // A box of size 60 gives an outer radius of 30 and an inner one of 30 * 0.78 =
                // 23.4.
                Shapes.Ring(box.Center, outer * (1f - RingWidth), outer, 0f, 360f, color);
                return;
            }
        }
        // Icons take the engine's colour type, so the tint is converted back channel by channel.
        if (sprite.Icon is { } icon) icon.Draw(IconCanvas.Instance, IconBox.Fit(r.X, r.Y, r.Width, r.Height), new HeapHop.Engine.Rendering.Color(color.R, color.G, color.B, color.A));
        else Shapes.Rectangle(r, color);
    }
}
