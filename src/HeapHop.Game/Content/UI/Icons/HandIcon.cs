/*
 * Builds a hand from overlapping rounded shapes in one colour, so that they read as a single
 * silhouette.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A hand pointing up, as in a "tap here" hint.</summary>
internal sealed class HandIcon : IUiIcon
{
    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        // The radius is half the width, 0.18 / 2 = 0.09, which makes the fingertip a full half
        // circle.
        canvas.RoundedRectangle(box.R(0.36f, 0.04f, 0.54f, 0.62f), box.L(0.09f), color);
        canvas.RoundedRectangle(box.R(0.53f, 0.34f, 0.69f, 0.6f), box.L(0.08f), color);
        canvas.RoundedRectangle(box.R(0.68f, 0.39f, 0.82f, 0.62f), box.L(0.07f), color);
        // The palm starts at 0.46, above the lower ends of the fingers, so they join without a
        // gap.
        canvas.RoundedRectangle(box.R(0.3f, 0.46f, 0.82f, 0.96f), box.L(0.17f), color);
        canvas.Line(box.P(0.34f, 0.7f), box.P(0.16f, 0.5f), box.L(0.15f), color);
    }
}
