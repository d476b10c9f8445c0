/*
 * Checks what surrounds the draw: opening from a launch request, the opened and closed events, box
 * pictures, the menu's badge and the unlock confetti. Most state is set before the scene is built,
 * either in the shared GameSession or in the data folder through ShopScene's seed. The tests then
 * step or tap and read the views. Whatever they put into the shared session, a launch request or
 * event handlers, they take out again in a finally block.
 */
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Tests.Shop;

/// <summary>The shop as a panel: opened from the command line, its events, its pictures and its confetti.</summary>
public sealed class ShopPanelTests
{
    [Fact]
    public void AskedForOnTheCommandLineTheShopOpensOnceTheMenuShows()
    {
        // Set before the scene is built, because the request has to be waiting when the menu first
        // shows.
        GameSession.Current.Launch.OpenView = "shop";
        try
        {
            using var scene = new ShopScene();
            Assert.False(scene.Shop.Active);
            scene.Hud.StepSeconds(0.5f);
            Assert.True(scene.Shop.Active);
            // The request is used up on opening, so the shop does not open again when the player
            // returns to the menu.
            Assert.Null(GameSession.Current.Launch.OpenView);
            Assert.False(scene.Hud.Menu.Visible);
        }
        finally
        {
            // Clears the request even when an assertion fails before the shop has used it, so it
            // can't open the shop in a later test.
            GameSession.Current.Launch.OpenView = null;
        }
    }

    [Fact]
    public void OpeningAndClosingAreAnnouncedOnceEachForTheShopCamera()
    {
        using var scene = new ShopScene();
        var heard = new List<string>();
        void Opened() => heard.Add("opened");
        void Closed() => heard.Add("closed");
        GameSession.Current.Events.EventOnShopOpened += Opened;
        GameSession.Current.Events.EventOnShopClosed += Closed;
        try
        {
            scene.Open();
            scene.Tap("ShopCloseButton");
            // The shop is already closed here, so this second Hide must not add another "closed"
            // to the list.
            scene.Shop.Hide();
        }
        finally
        {
            GameSession.Current.Events.EventOnShopOpened -= Opened;
            GameSession.Current.Events.EventOnShopClosed -= Closed;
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
            File.WriteAllBytes(Path.Combine(pictures, "5.png"), PictureShapedPng());
            // A file cut short is no picture: the box draws its figure instead.
            File.WriteAllBytes(Path.Combine(pictures, "4.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47 });
        }, ownedSkins: "0,1,2");
        scene.Open();

        var photo = scene.Box(4).SkinImage!.Sprite!;
        Assert.Equal(SkinPictures.PathFor(4), photo.FilePath);
        // Half alpha marks a locked skin, for photographs and drawn figures alike. Skin 1 below is
        // owned, so its figure keeps its full colour.
        Assert.Equal(Engine.Rendering.Color.White.WithAlpha(0.5f), scene.Box(4).SkinImage!.Color);
        Assert.False(scene.Box(4).PlaceholderImage!.SceneObject.ActiveSelf);

        Assert.Equal(GameIcons.Person, scene.Box(3).SkinImage!.Sprite);
        Assert.True(scene.Box(3).PlaceholderImage!.SceneObject.ActiveSelf);
        Assert.Equal(scene.Box(3).FigureColor.WithAlpha(0.5f), scene.Box(3).SkinImage!.Color);
        Assert.Equal(scene.Box(1).FigureColor, scene.Box(1).SkinImage!.Color);
    }

    /// <summary>The outline of a 256 x 256 PNG: signature, header chunk and end chunk (no pixels, which the shop never reads).</summary>
    private static byte[] PictureShapedPng()
    {
        // The header's width and height are stored high byte first, so 0, 0, 1, 0 reads as 256.
        var bytes = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        bytes.AddRange(new byte[] { 0, 0, 1, 0, 0, 0, 1, 0, 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        bytes.AddRange(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 });
        return bytes.ToArray();
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void TheShopButtonsBadgeShowsWhileADrawIsPaidFor(int coins, bool lit)
    {
        // Three owned skins put the next draw at 500, so 499 and 500 coins lie on either side of
        // the badge's limit.
        using var scene = new ShopScene(ownedSkins: "0,1,2", coins: coins);
        scene.Hud.StepSeconds(0.4f);
        Assert.Equal(lit, scene.IsOnScreen("StoreAlert"));
    }

    [Fact]
    public void EveryUnlockThrowsConfettiOverTheInterface()
    {
        // Skin 8 is the only one left and 3000 coins pay for it exactly, so the unlock and its
        // confetti come without waiting for a shuffle.
        using var scene = new ShopScene(ownedSkins: "0,1,2,3,4,5,6,7", coins: 3000);
        scene.Open();
        var holder = scene.Hud.Level.UnlockConfetti!.ParentTRN!.Transform;
        Assert.Equal(0, holder.ChildCount);

        scene.Tap("UnlockButton");

        Assert.Equal(scene.Hud.Level.UnlockConfetti!.Amount, holder.ChildCount);
        // The pieces must remove themselves within two seconds, or they would pile up under the
        // holder with each unlock.
        scene.Hud.StepSeconds(2f);
        Assert.Equal(0, holder.ChildCount);
    }
}
