using HeapHop.Engine.UI;
using HeapHop.Game.Services;

namespace HeapHop.Game.UI;

/// <summary>Opens the native ad over the frame a view keeps for it, where the interface lays that frame out.</summary>
internal static class NativeAdFrame
{
    public static void Open(RectTransform? frame)
    {
        if (frame is null) return;
        var r = frame.Engine.Ui.GetRect(frame);
        UIAds.OpenOriginAds(r.X, r.Y, r.Width, r.Height);
    }
}
