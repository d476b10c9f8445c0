using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>Opens the native ad over the frame a view keeps for it.</summary>
internal static class NativeAdFrame
{
    public static void Open(RectTransform? frame)
    {
        if (frame is null) return;
        var r = CanvasRectOf(frame);
        UIAds.OpenOriginAds(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>The element's rectangle in canvas units, laid out on the reference canvas.</summary>
    private static UiRect CanvasRectOf(RectTransform rect)
    {
        var parent = rect.Transform.Parent;
        var parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        var outer = parentRect is null || parent!.SceneObject.GetComponent<Canvas>() is not null
            ? new UiRect(0f, 0f, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y)
            : CanvasRectOf(parentRect);
        return rect.RectIn(outer);
    }
}
