using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A rounded triangle pointing right (play, go on) or left (back, the previous page).</summary>
internal sealed class ArrowIcon : IUiIcon
{
    private readonly bool _pointsLeft;

    public ArrowIcon(bool pointsLeft) => _pointsLeft = pointsLeft;

    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        if (_pointsLeft) canvas.RoundedTriangle(box.P(0.66f, 0.76f), box.P(0.66f, 0.24f), box.P(0.24f, 0.5f), box.L(0.06f), color);
        else canvas.RoundedTriangle(box.P(0.34f, 0.24f), box.P(0.34f, 0.76f), box.P(0.76f, 0.5f), box.L(0.06f), color);
    }
}
