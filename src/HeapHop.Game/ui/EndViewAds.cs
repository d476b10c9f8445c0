using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// The banner and the native ad as the end-of-level views and the exit dialog open and close
/// them, through the channel's layer. The native ad fills a frame of the view, given in window
/// pixels.
/// </summary>
internal static class EndViewAds
{
    private const string Banner = "banner";
    private const string NativeAd = "load_msg";

    public static void OpenBanner()
    {
        Log.Debug("banner准备打开:");
        GameServices.Channel.OpenAd(Banner);
    }

    public static void HideBanner()
    {
        Log.Debug("banner准备关闭:");
        GameServices.Channel.CloseAd(Banner);
    }

    public static void OpenOriginAds(RectTransform? frame)
    {
        if (frame is null) return;
        Log.Debug("原生广告准备打开");
        var r = UiFrames.ScreenRectOf(frame);
        GameServices.Channel.OpenNativeAd(NativeAd, r.X, r.Y, r.Width, r.Height);
    }

    public static void CloseOriginAds()
    {
        Log.Debug("关闭原生广告");
        try
        {
            GameServices.Channel.CloseAd(NativeAd);
        }
        catch (Exception e)
        {
            // Views close the native ad on every way out, mostly with none open; a channel that
            // objects must not break the view's step.
            Log.Debug("native ad close refused: " + e.Message);
        }
    }
}
