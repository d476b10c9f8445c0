/*
 * Draws a filled star as a fan around its centre, with corners that alternate between a long and a
 * short radius.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A five-pointed star.</summary>
internal sealed class StarIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        // The centre sits a little low because the top point reaches 0.5 up to 0.04, while the
        // lower points end near 0.94.
        var c = box.P(0.5f, 0.54f);
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up at -90 degrees and moves 36 degrees per corner, so even corners
            // are the tips.
            float a = -MathF.PI / 2f + MathF.PI * i / 5f;
            float r = box.L(i % 2 == 0 ? 0.5f : 0.21f);
            corners[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        canvas.Fan(c, corners, color);
    }
}
