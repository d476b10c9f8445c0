/*
 * Draws two thick diagonal strokes of equal length that cross at the middle of the box, (0.5,
 * 0.5), in the given colour.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A cross: closes a panel.</summary>
internal sealed class CloseIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        float t = box.L(0.15f);
        canvas.Line(box.P(0.24f, 0.24f), box.P(0.76f, 0.76f), t, color);
        canvas.Line(box.P(0.76f, 0.24f), box.P(0.24f, 0.76f), t, color);
    }
}
