using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A head over shoulders: one person of the tower.</summary>
internal sealed class PersonIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        canvas.Circle(box.P(0.5f, 0.29f), box.L(0.19f), color);
        canvas.Sector(box.P(0.5f, 0.96f), box.L(0.4f), 180f, 360f, color);
    }
}
