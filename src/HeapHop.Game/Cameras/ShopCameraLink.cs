using HeapHop.Engine;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Cameras;

/// <summary>Brings the shop framing in when the shop opens and takes it away when the shop closes.</summary>
public sealed class ShopCameraLink : Component
{
    protected override void Awake()
    {
        GameSession.Current.Events.EventOnShopOpened += ShopCamera.Enter;
        GameSession.Current.Events.EventOnShopClosed += ShopCamera.Exit;
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Events.EventOnShopOpened -= ShopCamera.Enter;
        GameSession.Current.Events.EventOnShopClosed -= ShopCamera.Exit;
    }
}
