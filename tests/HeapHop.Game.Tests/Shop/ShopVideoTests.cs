/*
 * Covers skins unlocked by watching videos and the video that pays coins. OnVideoPage brings a
 * fresh install to the last page, and the tests tap a box or a video button there. The scene's
 * Videos object decides through Watched whether a video counts as finished, and lists the
 * placements asked for in Requested. Progress is kept per skin in the preferences, so the tests
 * check the stored count as well as the label.
 */
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Shop;

/// <summary>The video skins of the last page and the coins a video pays.</summary>
public sealed class ShopVideoTests
{
    private const int VideoSkin = 20;

    /// <summary>
    /// Each glide is allowed to end before the next tap, so two taps move exactly two pages. The
    /// title is empty until a box is tapped. The caller owns the scene and must dispose it.
    /// </summary>
    private static ShopScene OnVideoPage()
    {
        var scene = new ShopScene();
        scene.Open();
        scene.Tap("ShopRightButton");
        scene.Settle();
        scene.Tap("ShopRightButton");
        scene.Settle();
        Assert.Equal(2, scene.Picker.Index);
        Assert.False(scene.IsOnScreen("UnlockButton"));
        Assert.Equal("", scene.Shop.TitleLabel!.Text);
        return scene;
    }

    [Fact]
    public void TheThirdVideoOfAVideoSkinUnlocksAndChoosesItAndTheLabelReadsThreeOfThree()
    {
        using var scene = OnVideoPage();
        scene.TapBox(VideoSkin);
        Assert.Equal("WATCH 3 VIDEOS TO UNLOCK", scene.Shop.TitleLabel!.Text);
        Assert.Equal("0/3", scene.Shop.VideoProgressLabel!.Text);
        Assert.True(scene.Box(VideoSkin).SelectedImage!.SceneObject.ActiveSelf);

        var labels = new List<string>();
        for (int video = 0; video < 3; video++)
        {
            // Checked before each tap, since only the third finished video may take the button
            // away.
            Assert.True(scene.IsOnScreen("RvUnlockButton"), "the video button shows while the skin is locked");
            scene.Tap("RvUnlockButton");
            labels.Add(scene.Shop.VideoProgressLabel!.Text);
        }

        Assert.Equal(new[] { "1/3", "2/3", "3/3" }, labels);
        Assert.Equal(new[] { PlacementTags.ShopSkin, PlacementTags.ShopSkin, PlacementTags.ShopSkin }, scene.Hud.Videos.Requested);
        // The count is stored under the key with the skin's id at its end, here "rvNumKey20".
        Assert.Equal(3, Preferences.GetInt("rvNumKey" + VideoSkin));
        Assert.Contains(VideoSkin, ShopView.ParseSkins(Preferences.GetString("skins")));
        Assert.Equal(VideoSkin, GameSession.Current.Record.SkinID);
        Assert.Equal(VideoSkin, scene.RunnerSkin);
        Assert.False(scene.IsOnScreen("RvUnlockButton"));
        Assert.Equal("", scene.Shop.TitleLabel!.Text);
    }

    [Fact]
    public void AnUnfinishedVideoGrantsNothing()
    {
        using var scene = OnVideoPage();
        scene.TapBox(VideoSkin);
        scene.Hud.Videos.Watched = false;
        scene.Tap("RvUnlockButton");

        Assert.Equal("0/3", scene.Shop.VideoProgressLabel!.Text);
        Assert.Equal(0, Preferences.GetInt("rvNumKey" + VideoSkin));
        Assert.True(scene.Box(VideoSkin).Locked);

        // One page back is where the coin video's button is tapped. Watched is still false, so
        // this video must pay nothing either.
        scene.Tap("ShopLeftButton");
        scene.Settle();
        scene.Tap("EarnCoinButton");
        Assert.Equal(0, scene.Coins);
    }

    [Fact]
    public void AWatchedEarnCoinVideoPays300AndLetsTheDrawBePaid()
    {
        // 250 coins are short of the 500 for a draw; 300 more make 550, and the button must become
        // usable without reopening the shop.
        using var scene = new ShopScene(coins: 250);
        scene.Open();
        Assert.False(scene.Shop.UnlockButton!.Interactable);

        scene.Tap("EarnCoinButton");

        Assert.Equal(550, scene.Coins);
        Assert.Equal("<sprite=0>550", scene.Shop.CoinLabel!.Text);
        Assert.True(scene.Shop.UnlockButton!.Interactable);
        Assert.Equal(PlacementTags.ShopEarnCoin, scene.Hud.Videos.Requested.Single());
    }
}
