/*
 * Draws a half-ring handle and a rounded body in one colour.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A shopping bag: the shop button.</summary>
internal sealed class BagIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        // With y growing downwards, 180 to 360 degrees is the upper half; its ends at 0.38 sink
        // into the body, which starts at 0.34.
        canvas.Ring(box.P(0.5f, 0.38f), box.L(0.12f), box.L(0.18f), 180f, 360f, color);
        canvas.RoundedRectangle(box.R(0.16f, 0.34f, 0.84f, 0.92f), box.L(0.1f), color);
    }
}
