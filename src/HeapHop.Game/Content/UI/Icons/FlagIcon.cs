using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A notched flag on a pole: the goal at the end of the progress bar.</summary>
internal sealed class FlagIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        canvas.Line(box.P(0.24f, 0.1f), box.P(0.24f, 0.92f), box.L(0.07f), color);
        Span<Vector2> cloth = stackalloc Vector2[5];
        cloth[0] = box.P(0.26f, 0.12f);
        cloth[1] = box.P(0.84f, 0.12f);
        cloth[2] = box.P(0.7f, 0.3f);
        cloth[3] = box.P(0.84f, 0.48f);
        cloth[4] = box.P(0.26f, 0.48f);
        canvas.Fan(box.P(0.42f, 0.3f), cloth, color);
    }
}
