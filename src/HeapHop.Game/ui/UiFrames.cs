using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>Where an interface element lies in the window, for the ads that must fill it.</summary>
internal static class UiFrames
{
    // The headless window: one canvas unit to the pixel.
    private static readonly Vector2 DefaultScreen = new(1080f, 1920f);

    /// <summary>The element's rectangle in window pixels (origin top left, y down).</summary>
    public static UiRect ScreenRectOf(RectTransform rect)
    {
        var screen = DefaultScreen;
        float scale = Canvas.ScaleFor(screen);
        var r = CanvasRectOf(rect, Canvas.SizeFor(screen));
        return new UiRect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    private static UiRect CanvasRectOf(RectTransform rect, Vector2 canvasSize)
    {
        var parent = rect.Transform.Parent;
        var parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        var outer = parentRect is null || parent!.SceneObject.GetComponent<Canvas>() is not null
            ? new UiRect(0f, 0f, canvasSize.X, canvasSize.Y)
            : CanvasRectOf(parentRect, canvasSize);
        return rect.RectIn(outer);
    }
}
