using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Tests.Shop;

/// <summary>The shop as a panel: opened from the command line, its events, its pictures and its confetti.</summary>
public sealed class ShopPanelTests
{
    [Fact]
    public void AskedForOnTheCommandLineTheShopOpensOnceTheMenuShows()
    {
        LaunchOptions.OpenView = "shop";
        try
        {
            using var scene = new ShopScene();
            Assert.False(scene.Shop.active);
            scene.Hud.StepSeconds(0.5f);
            Assert.True(scene.Shop.active);
            Assert.Null(LaunchOptions.OpenView);
            Assert.False(scene.Hud.Menu.m_Visible);
        }
        finally
        {
            LaunchOptions.OpenView = null;
        }
    }

    [Fact]
    public void OpeningAndClosingAreAnnouncedOnceEachForTheShopCamera()
    {
        using var scene = new ShopScene();
        var heard = new List<string>();
        void Opened() => heard.Add("opened");
        void Closed() => heard.Add("closed");
        ShopView.EventOnShopOpened += Opened;
        ShopView.EventOnShopClosed += Closed;
        try
        {
            scene.Open();
            scene.Tap("ShopCloseButton");
            scene.Shop.Hide();
        }
        finally
        {
            ShopView.EventOnShopOpened -= Opened;
            ShopView.EventOnShopClosed -= Closed;
        }
        Assert.Equal(new[] { "opened", "closed" }, heard);
    }

    [Fact]
    public void ABoxShowsTheSkinsPhotographWhenThereIsOneAndADrawnFigureOtherwise()
    {
        using var scene = new ShopScene(seed: folder =>
        {
            var pictures = Path.Combine(folder, "Textures", "Humans");
            Directory.CreateDirectory(pictures);
            // Skin 4's picture is "5.png": N is the id plus one.
            File.WriteAllBytes(Path.Combine(pictures, "5.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47 });
        }, ownedSkins: "0,1,2");
        scene.Open();

        var photo = scene.Box(4).skinImage!.Sprite!;
        Assert.Equal(SkinPictures.PathOf(4), photo.FilePath);
        Assert.Equal(Engine.Rendering.Color.White.WithAlpha(0.5f), scene.Box(4).skinImage!.Color);
        Assert.False(scene.Box(4).placeholderImage!.SceneObject.ActiveSelf);

        Assert.Equal(UiSprite.Person, scene.Box(3).skinImage!.Sprite);
        Assert.True(scene.Box(3).placeholderImage!.SceneObject.ActiveSelf);
        Assert.Equal(scene.Box(3).figureColor.WithAlpha(0.5f), scene.Box(3).skinImage!.Color);
        Assert.Equal(scene.Box(1).figureColor, scene.Box(1).skinImage!.Color);
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void TheShopButtonsBadgeShowsWhileADrawIsPaidFor(int coins, bool lit)
    {
        using var scene = new ShopScene(ownedSkins: "0,1,2", coins: coins);
        scene.Hud.StepSeconds(0.4f);
        Assert.Equal(lit, scene.IsOnScreen("StoreAlert"));
    }

    [Fact]
    public void EveryUnlockThrowsConfettiOverTheInterface()
    {
        using var scene = new ShopScene(ownedSkins: "0,1,2,3,4,5,6,7", coins: 3000);
        scene.Open();
        var holder = scene.Hud.Level.unlockConfetti!.parentTRN!.Transform;
        Assert.Equal(0, holder.ChildCount);

        scene.Tap("UnlockButton");

        Assert.Equal(scene.Hud.Level.unlockConfetti!.amount, holder.ChildCount);
        scene.Hud.StepSeconds(2f);
        Assert.Equal(0, holder.ChildCount);
    }
}
