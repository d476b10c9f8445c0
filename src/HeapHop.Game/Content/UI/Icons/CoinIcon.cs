using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A gold coin with a raised bar, lit from the top left; it keeps its own colours under the tint.</summary>
internal sealed class CoinIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color tint)
    {
        var c = box.Center;
        float r = box.L(0.5f);
        canvas.Circle(c + new Vector2(0f, r * 0.06f), r * 0.98f, IconPaint.Tint(IconPaint.Rgb(168, 98, 10), tint));
        canvas.Circle(c, r, IconPaint.Tint(IconPaint.Rgb(214, 140, 22), tint));
        canvas.Circle(c, r * 0.84f, IconPaint.Tint(IconPaint.Rgb(255, 200, 48), tint));
        canvas.Ring(c, r * 0.58f, r * 0.66f, 0f, 360f, IconPaint.Tint(IconPaint.Rgb(232, 158, 26), tint));
        // A raised bar in the middle, lit from above.
        var bar = box.R(0.44f, 0.3f, 0.56f, 0.7f);
        canvas.RoundedRectangle(bar, bar.Width * 0.5f, IconPaint.Tint(IconPaint.Rgb(226, 150, 24), tint));
        canvas.Ring(c, r * 0.7f, r * 0.78f, 200f, 255f, IconPaint.Tint(IconPaint.Rgb(255, 246, 200, 0.9f), tint));
        canvas.Circle(box.P(0.3f, 0.27f), r * 0.07f, IconPaint.Tint(IconPaint.Rgb(255, 255, 240, 0.95f), tint));
    }
}
