using HeapHop.Engine.Storage;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Shop;

/// <summary>The video skins of the last page and the coins a video pays.</summary>
public sealed class ShopVideoTests
{
    private const int VideoSkin = 20;

    private static ShopScene OnVideoPage()
    {
        var scene = new ShopScene();
        scene.Open();
        scene.Tap("ShopRightButton");
        scene.Settle();
        scene.Tap("ShopRightButton");
        scene.Settle();
        Assert.Equal(2, scene.Picker.index);
        Assert.False(scene.IsOnScreen("UnlockButton"));
        Assert.Equal("", scene.Shop.titleTxt!.Text);
        return scene;
    }

    [Fact]
    public void TheThirdVideoOfAVideoSkinUnlocksAndChoosesItAndTheLabelReadsThreeOfThree()
    {
        using var scene = OnVideoPage();
        scene.TapBox(VideoSkin);
        Assert.Equal("WATCH 3 VIDEOS TO UNLOCK", scene.Shop.titleTxt!.Text);
        Assert.Equal("0/3", scene.Shop.rvProgressTxt!.Text);
        Assert.True(scene.Box(VideoSkin).selectedImage!.SceneObject.ActiveSelf);

        var labels = new List<string>();
        for (int video = 0; video < 3; video++)
        {
            Assert.True(scene.IsOnScreen("RvUnlockButton"), "the video button shows while the skin is locked");
            scene.Tap("RvUnlockButton");
            labels.Add(scene.Shop.rvProgressTxt!.Text);
        }

        Assert.Equal(new[] { "1/3", "2/3", "3/3" }, labels);
        Assert.Equal(new[] { PlacementTags.shop_skin, PlacementTags.shop_skin, PlacementTags.shop_skin }, scene.Hud.Videos.Requested);
        Assert.Equal(3, Preferences.GetInt("rvNumKey" + VideoSkin));
        Assert.Contains(VideoSkin, ShopView.ParseSkins(Preferences.GetString("skins")));
        Assert.Equal(VideoSkin, GameSession.Current.Record.skinID);
        Assert.Equal(VideoSkin, scene.RunnerSkin);
        Assert.False(scene.IsOnScreen("RvUnlockButton"));
        Assert.Equal("", scene.Shop.titleTxt!.Text);
    }

    [Fact]
    public void AnUnfinishedVideoGrantsNothing()
    {
        using var scene = OnVideoPage();
        scene.TapBox(VideoSkin);
        scene.Hud.Videos.Watched = false;
        scene.Tap("RvUnlockButton");

        Assert.Equal("0/3", scene.Shop.rvProgressTxt!.Text);
        Assert.Equal(0, Preferences.GetInt("rvNumKey" + VideoSkin));
        Assert.True(scene.Box(VideoSkin).locked);

        scene.Tap("ShopLeftButton");
        scene.Settle();
        scene.Tap("EarnCoinButton");
        Assert.Equal(0, scene.Coins);
    }

    [Fact]
    public void AWatchedEarnCoinVideoPays300AndLetsTheDrawBePaid()
    {
        using var scene = new ShopScene(coins: 250);
        scene.Open();
        Assert.False(scene.Shop.unlockButton!.Interactable);

        scene.Tap("EarnCoinButton");

        Assert.Equal(550, scene.Coins);
        Assert.Equal("<sprite=0>550", scene.Shop.coinTxt!.Text);
        Assert.True(scene.Shop.unlockButton!.Interactable);
        Assert.Equal(PlacementTags.shop_earn_coin, scene.Hud.Videos.Requested.Single());
    }
}
