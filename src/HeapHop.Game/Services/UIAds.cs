using System.Drawing;
using HeapHop.Engine;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Services;

/// <summary>
/// The banner and the native ad as the views open and close them, through the channel layer.
/// The instance fields only label a placement in the scene; the operations are static.
/// </summary>
public sealed class UIAds : Component
{
    /// <summary>The channel's name of the banner ad.</summary>
    public const string BannerAdName = "banner";

    /// <summary>The channel's name of the native ad shown inside views.</summary>
    public const string NativeAdName = "load_msg";

    public string AdPositionName = "";
    public string Type = "";

    public static void OpenBanner()
    {
        Log.Debug("banner准备打开:");
        GameSession.Current.Services.Channel.OpenAd(BannerAdName);
    }

    public static void HideBanner()
    {
        Log.Debug("banner准备关闭:");
        GameSession.Current.Services.Channel.CloseAd(BannerAdName);
    }

    /// <summary>Opens the native ad in a rectangle of the interface (canvas units, origin top left, y down).</summary>
    public static void OpenOriginAds(float x, float y, float width, float height)
    {
        Log.Debug("原生广告准备打开");
        GameSession.Current.Services.Channel.OpenNativeAd(NativeAdName, x, y, width, height);
    }

    public static void OpenOriginAds(RectangleF frame) => OpenOriginAds(frame.X, frame.Y, frame.Width, frame.Height);

    public static void CloseOriginAds()
    {
        Log.Debug("关闭原生广告");
        try
        {
            GameSession.Current.Services.Channel.CloseAd(NativeAdName);
        }
        catch (Exception e)
        {
            // Views close the native ad on every way out, often with none open; a channel that
            // objects to that must not break the view's hide step.
            Log.Debug("native ad close refused by the channel: " + e.Message);
        }
    }
}
