/*
 * Outlines the focused button straight through raylib, scaling its canvas rectangle to drawing
 * coordinates, and draws nothing without a focused button.
 */
using HeapHop.Engine.UI;
using HeapHop.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop;

/// <summary>A bright rounded outline around the button the arrow keys or the d-pad picked.</summary>
internal static class FocusRing
{
    private static readonly Color Outer = new(255, 214, 64, 255);
    private static readonly Color Inner = new(40, 30, 60, 200);

    public static void Draw(UiSystem ui)
    {
        if (ui.FocusedButton is not { } button) return;
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect is null) return;
        var box = ui.GetRect(rect);
        float scale = ui.CanvasScale;
        float grow = 10f * scale;
        // At scale 0.5, a box at X 100 and 200 wide gives X 45 and width 110.
        var outline = new Rectangle(box.X * scale - grow, box.Y * scale - grow, box.Width * scale + 2 * grow, box.Height * scale + 2 * grow);
        // Below scale 0.25 the line stays 2 thick.
        float thickness = MathF.Max(2f, 8f * scale);
        RenderCounters.FlushBatch();
        // Drawn first and 2 thicker, so a dark rim shows past the bright line.
        RL.DrawRectangleRoundedLinesEx(outline, 0.35f, 8, thickness + 2f, Inner);
        RL.DrawRectangleRoundedLinesEx(outline, 0.35f, 8, thickness, Outer);
    }
}
