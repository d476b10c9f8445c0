using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>Brings the shop framing in when the shop opens and takes it away when the shop closes.</summary>
public sealed class ShopCameraLink : Component
{
    protected override void Awake()
    {
        ShopView.EventOnShopOpened += ShopCamera.Enter;
        ShopView.EventOnShopClosed += ShopCamera.Exit;
    }

    protected override void OnDestroy()
    {
        ShopView.EventOnShopOpened -= ShopCamera.Enter;
        ShopView.EventOnShopClosed -= ShopCamera.Exit;
    }
}
