/*
 * Draws a rounded camera body and, to its right, a lens that widens outwards, both in one colour.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A film camera: the buttons that play a rewarded video.</summary>
internal sealed class VideoIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        var body = box.R(0.06f, 0.26f, 0.64f, 0.74f);
        canvas.RoundedRectangle(body, box.L(0.1f), color);
        Span<Vector2> lens = stackalloc Vector2[4];
        // The lens starts at 0.68 and the body ends at 0.64, which leaves a thin gap; its height
        // grows from 0.16 to 0.46.
        lens[0] = box.P(0.68f, 0.42f);
        lens[1] = box.P(0.94f, 0.27f);
        lens[2] = box.P(0.94f, 0.73f);
        lens[3] = box.P(0.68f, 0.58f);
        canvas.Fan(box.P(0.82f, 0.5f), lens, color);
    }
}
