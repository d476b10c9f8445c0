/*
 * Plays the shop's coin draw through taps in a real level scene, then checks prices, coins, owned
 * skins and which buttons show. Each test builds its own ShopScene with chosen skins and coins,
 * opens the shop and steps the frames by hand. A draw with several candidates takes the coins at
 * the tap but grants the skin only when the shuffle ends, so tests step past Shuffle before
 * reading the result. Owned reads the stored preference, not the view, so it proves what was
 * saved.
 */
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Shop;

/// <summary>The random draw for coins, its prices, its shuffle, and the page that has nothing left to draw.</summary>
public sealed class ShopDrawTests
{
    /// <summary>
    /// Seconds to step until a shuffle is over. The close test steps exactly this long after the
    /// draw's tap and expects Unlocking to be false, so a longer shuffle in the shop needs a larger
    /// value here.
    /// </summary>
    private const float Shuffle = 3.6f;

    /// <summary>
    /// Sorted, because a drawn skin is stored after the older ones and the tests compare sets of
    /// ids, not the order of purchase.
    /// </summary>
    private static int[] Owned() => ShopView.ParseSkins(Preferences.GetString("skins")).Order().ToArray();

    [Fact]
    public void AFreshInstallOwnsTheFirstThreeSkinsAndPays500ForItsFirstDraw()
    {
        using var scene = new ShopScene(coins: 620);
        Assert.Equal(new[] { 0, 1, 2 }, Owned());
        scene.Open();
        Assert.Equal("<sprite=0>500", scene.Shop.UnlockPriceLabel!.Text);
        Assert.Equal("<sprite=0>620", scene.Shop.CoinLabel!.Text);

        // The price goes at the tap: 620 - 500 leaves 120 while the shuffle is still running.
        scene.Tap("UnlockButton");
        Assert.Equal(120, scene.Coins);
        Assert.True(scene.Shop.Unlocking);
        scene.Hud.StepSeconds(Shuffle + 0.1f);

        Assert.False(scene.Shop.Unlocking);
        // Single fails unless exactly one skin was added. The range 3 to 8 is what is still locked
        // on the first page.
        var drawn = Owned().Except(new[] { 0, 1, 2 }).Single();
        Assert.InRange(drawn, 3, 8);
        Assert.Equal(drawn, GameSession.Current.Record.SkinID);
        Assert.Equal(drawn, scene.RunnerSkin);
        Assert.Equal("<sprite=0>1000", scene.Shop.UnlockPriceLabel!.Text);
        Assert.Equal(120, GameDataFile.TryLoad(out _)!.Coins);
    }

    [Fact]
    public void WithOnlyTheFirstSkinTheFirstTwoDrawsAreFreeAndTheThirdCosts500()
    {
        using var scene = new ShopScene(ownedSkins: "0", coins: 0);
        scene.Open();
        var prices = new List<string>();
        for (int draw = 0; draw < 3; draw++)
        {
            // Read before the tap, so the list holds the price asked at one, two and three owned
            // skins: 0, 0 and 500.
            prices.Add(scene.Shop.UnlockPriceLabel!.Text);
            scene.Tap("UnlockButton");
            scene.Hud.StepSeconds(Shuffle + 0.1f);
        }

        Assert.Equal(new[] { "<sprite=0>0", "<sprite=0>0", "<sprite=0>500" }, prices);
        // The third draw was tapped without the coins for it: nothing was drawn.
        Assert.Equal(3, Owned().Length);
        Assert.False(scene.Shop.UnlockButton!.Interactable);
        Assert.Equal(0, scene.Coins);
    }

    [Fact]
    public void TheLastLockedSkinOfAPageIsUnlockedAtOnceAndLeavesTheCurrentSkin()
    {
        // Eight owned skins leave 8 as the only candidate on the page. The draw costs 3000, so
        // 3500 coins end at 500.
        using var scene = new ShopScene(ownedSkins: "0,1,2,3,4,5,6,7", coins: 3500, skinId: 5);
        scene.Open();
        Assert.Equal("<sprite=0>3000", scene.Shop.UnlockPriceLabel!.Text);

        scene.Tap("UnlockButton");

        // No shuffle time is stepped: the three frames inside Tap are enough when there is nothing
        // to choose between.
        Assert.False(scene.Shop.Unlocking);
        Assert.Contains(8, Owned());
        Assert.Equal(500, scene.Coins);
        Assert.Equal(5, GameSession.Current.Record.SkinID);
        Assert.Equal(5, scene.RunnerSkin);
        Assert.False(scene.Box(8).Locked);
        // Nothing is left to draw on this page: its button is gone and the tap where it was does nothing.
        Assert.False(scene.IsOnScreen("UnlockButton"));
        // Taps the bare screen position, which still can be worked out from the hidden button's
        // rectangle.
        scene.Hud.TapAt(scene.Engine.Ui.ScreenCenterOf(scene.Shop.UnlockButton!.RectTransformOf()));
        scene.Hud.Step(3);
        Assert.Equal(500, scene.Coins);
    }

    [Fact]
    public void APageWithNothingLockedHidesItsUnlockButtonAndTheNextPageShowsItsOwn()
    {
        using var scene = new ShopScene(ownedSkins: "0,1,2,3,4,5,6,7,8", coins: 5000);
        scene.Open();
        Assert.False(scene.IsOnScreen("UnlockButton"));

        scene.Tap("ShopRightButton");
        scene.Settle();
        Assert.Equal(1, scene.Picker.Index);
        Assert.True(scene.IsOnScreen("UnlockButton"));
        Assert.Equal("<sprite=0>800", scene.Shop.UnlockPriceLabel!.Text);

        // Back to the full page: hidden again, also while the pages glide.
        scene.Tap("ShopLeftButton");
        Assert.False(scene.IsOnScreen("UnlockButton"));
        scene.Settle();
        Assert.False(scene.IsOnScreen("UnlockButton"));
    }

    [Fact]
    public void CloseDoesNothingWhileTheShuffleRunsAndWorksAfterIt()
    {
        using var scene = new ShopScene(coins: 500);
        scene.Open();
        scene.Tap("UnlockButton");
        Assert.True(scene.Shop.Unlocking);
        Assert.False(scene.IsOnScreen("ShopCloseButton"));

        // Tries both ways out, the back key and a direct Hide, since either one could close the
        // panel in the middle of a draw.
        scene.PressBack();
        scene.Shop.Hide();
        Assert.True(scene.Shop.Active);
        Assert.False(scene.Hud.Menu.Visible);

        scene.Hud.StepSeconds(Shuffle);
        Assert.False(scene.Shop.Unlocking);
        Assert.True(scene.IsOnScreen("ShopCloseButton"));
        scene.Tap("ShopCloseButton");
        Assert.False(scene.Shop.Active);
        Assert.True(scene.Hud.Menu.Visible);

        scene.Open();
        scene.PressBack();
        Assert.False(scene.Shop.Active);
    }

    [Fact]
    public void TheShuffleBouncesBoxesAndEndsWithEveryBoxBackAtItsSize()
    {
        using var scene = new ShopScene(coins: 500);
        scene.Open();
        scene.Tap("UnlockButton");
        scene.Hud.StepSeconds(0.05f);
        // Range takes a start and a count, so this is ids 3 to 8, the six locked boxes that the
        // shuffle can bounce.
        var candidates = Enumerable.Range(3, 6).Select(scene.Box).ToList();
        Assert.Contains(candidates, b => b.Transform.LocalScale.X > 1.05f);

        // Runs more than a second past the shuffle, so that the last bounce and the unlock have
        // settled before the sizes are compared exactly.
        scene.Hud.StepSeconds(Shuffle + 1.1f);
        Assert.All(scene.Shop.Grids.SelectMany(g => g.Boxes), b => Assert.Equal(1f, b.Transform.LocalScale.X));
    }
}
