/*
 * Draws eight tapered teeth around the centre, then a thick ring that joins them and leaves the
 * hub open.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A cog wheel with eight teeth: the settings button.</summary>
internal sealed class GearIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        var c = box.Center;
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.Tau * i / teeth;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // This is d turned by a quarter turn, so it runs across the tooth and gives its width.
            var p = new Vector2(-d.Y, d.X);
            float inner = box.L(0.3f), outer = box.L(0.48f), wide = box.L(0.095f), narrow = box.L(0.07f);
            canvas.Quad(c + d * inner - p * wide, c + d * outer - p * narrow, c + d * outer + p * narrow, c + d * inner + p * wide, color);
        }
        // The teeth start at 0.3, inside the ring's outer radius of 0.37, so no gap shows between
        // them; the hole has radius 0.14.
        canvas.Ring(c, box.L(0.14f), box.L(0.37f), 0f, 360f, color);
    }
}
