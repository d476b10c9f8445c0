/*
 * Draws a phone outline with a small bar near its bottom, then either a zigzag on both sides or
 * one diagonal stroke, as chosen once in the constructor.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A phone shaking (vibration on) or struck through (vibration off).</summary>
internal sealed class PhoneIcon : IUiIcon
{
    private readonly bool _on;

    public PhoneIcon(bool on) => _on = on;

    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        canvas.RoundedOutline(box.R(0.34f, 0.14f, 0.66f, 0.86f), box.L(0.08f), box.L(0.07f), color);
        canvas.RoundedRectangle(box.R(0.45f, 0.73f, 0.55f, 0.77f), box.L(0.02f), color);
        float t = box.L(0.055f);
        if (_on)
        {
            Zigzag(canvas, box, 0.2f, t, color);
            Zigzag(canvas, box, 0.8f, t, color);
        }
        else
        {
            canvas.Line(box.P(0.16f, 0.16f), box.P(0.84f, 0.84f), box.L(0.08f), color);
        }
    }

    /// <summary>
    /// Draws four joined strokes downwards from 0.3 to 0.7 of the box, swinging by 0.05 to either
    /// side of x.
    /// </summary>
    private static void Zigzag(IIconCanvas canvas, IconBox box, float x, float thickness, Color color)
    {
        const float amplitude = 0.05f;
        for (int i = 0; i < 4; i++)
        {
            float y0 = 0.3f + i * 0.1f;
            // Each stroke starts where the last one ended: for x = 0.2, stroke 0 goes from 0.25 to
            // 0.15 and stroke 1 from 0.15 back to 0.25.
            float x0 = x + (i % 2 == 0 ? amplitude : -amplitude);
            float x1 = x + (i % 2 == 0 ? -amplitude : amplitude);
            canvas.Line(box.P(x0, y0), box.P(x1, y0 + 0.1f), thickness, color);
        }
    }
}
