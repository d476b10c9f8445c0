using HeapHop.Engine.Input;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Shop;

/// <summary>Choosing an owned skin, the left-Alt debug gestures, and the pages under the finger and the keys.</summary>
public sealed class ShopChoosingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a tower carried over from a win, its runner in the old skin
    public void AChosenSkinDressesTheRunnerAtOnceAndInTheNextLevel(bool carried)
    {
        using var scene = new ShopScene(ownedSkins: "0,4,7", skinId: 0, carriedTower: carried ? new[] { 0, 4, 0 } : null);
        Assert.Equal(0, scene.RunnerSkin);
        scene.Open();
        scene.TapBox(7);
        Assert.Equal(7, GameSession.Current.Record.SkinID);
        Assert.Equal(7, scene.RunnerSkin);
        Assert.True(scene.Box(7).SelectedImage!.SceneObject.ActiveSelf);
        Assert.False(scene.Box(0).SelectedImage!.SceneObject.ActiveSelf);

        // A locked skin is not chosen.
        scene.TapBox(5);
        Assert.Equal(7, GameSession.Current.Record.SkinID);

        scene.Tap("ShopCloseButton");
        GameManager.Instance!.OnRestart(false);
        scene.Hud.Step(2);
        Assert.Equal(7, scene.RunnerSkin);
        Assert.Equal("7", System.Xml.Linq.XDocument.Load(scene.Hud.Host.TowerFile).Root!.Element("skinID")!.Value);
    }

    [Fact]
    public void WithLeftAltATapOwnsALockedSkinOrGivesAnOwnedOneBack()
    {
        using var scene = new ShopScene(ownedSkins: "0,1,2,3", skinId: 3);
        scene.Open();
        scene.HoldKey(Key.LeftAlt, true);
        scene.TapBox(6);
        scene.TapBox(3);
        scene.TapBox(0);
        scene.HoldKey(Key.LeftAlt, false);

        Assert.Equal(new[] { 0, 1, 2, 6 }, ShopView.ParseSkins(Preferences.GetString("skins")).Order());
        // The current skin was given back: the next lower owned one takes its place.
        Assert.Equal(2, GameSession.Current.Record.SkinID);
        Assert.Equal(2, scene.RunnerSkin);
    }

    [Fact]
    public void OpeningWithLeftAltHeldResetsTheSkinsToAFirstRunsThree()
    {
        using var scene = new ShopScene(ownedSkins: "0,5,9", skinId: 9);
        scene.Hud.StepSeconds(0.4f);
        scene.HoldKey(Key.LeftAlt, true);
        scene.Tap("ShopButton");
        scene.HoldKey(Key.LeftAlt, false);

        Assert.Equal("0,1,2", Preferences.GetString("skins"));
        Assert.Equal(0, GameSession.Current.Record.SkinID);
        Assert.Equal("0", System.Xml.Linq.XDocument.Load(scene.Hud.Host.TowerFile).Root!.Element("skinID")!.Value);
    }

    [Fact]
    public void TheShopOpensOnThePageOfTheCurrentSkin()
    {
        using var scene = new ShopScene(ownedSkins: "0,12", skinId: 12);
        scene.Open();
        Assert.Equal(1, scene.Picker.Index);
        Assert.Equal(scene.Picker.CentredX(1), scene.Picker.RTRN!.AnchoredPosition.X);
        Assert.True(scene.Box(12).SelectedImage!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Swipes from page 0, sideways by <c>dx</c> canvas units in <c>moves</c> steps. A slow
    /// drag goes to the page nearest to where the finger left the pages; a fast one to the page
    /// nearest to where its speed projects them, even when the finger stopped nearer another.
    /// </summary>
    [Theory]
    [InlineData(-100f, 10, 0)]  // a short slow drag falls back
    [InlineData(-500f, 25, 1)]  // past half a page, slowly: the next page
    [InlineData(-400f, 8, 1)]   // short of half a page, but flung: the next page
    [InlineData(-600f, 3, 2)]   // flung hard: two pages on
    [InlineData(200f, 2, 0)]    // flung towards nothing: stays on the first page
    public void AFlingGoesToThePageNearestItsProjection(float dx, int moves, int expected)
    {
        using var scene = new ShopScene();
        scene.Open();
        scene.Swipe(dx, moves);
        Assert.Equal(expected, scene.Picker.Index);
        scene.Settle();
        Assert.Equal(scene.Picker.CentredX(expected), scene.Picker.RTRN!.AnchoredPosition.X);
        Assert.Equal(expected, scene.Shop.GridIndex);
        Assert.Equal(expected, scene.Shop.PageIndex);
    }

    [Fact]
    public void ASwipeThatStartsOnABoxScrollsWithoutChoosingIt()
    {
        using var scene = new ShopScene(ownedSkins: "0,1", skinId: 0);
        scene.Open();
        var start = scene.Engine.Ui.ScreenCenterOf(scene.Box(1).Button!.RectTransformOf());
        scene.Hud.SwipeAt(start, start + new System.Numerics.Vector2(-600f * scene.Engine.Ui.CanvasScale, 0f), 3);
        scene.Hud.Step(5);
        Assert.Equal(0, GameSession.Current.Record.SkinID);
        Assert.NotEqual(0, scene.Picker.Index);
    }

    [Fact]
    public void TheArrowKeysStepThePagesAndTheArrowsShowWhereThereIsAPageToGoTo()
    {
        using var scene = new ShopScene();
        scene.Open();
        Assert.False(scene.IsOnScreen("ShopLeftButton"));
        Assert.True(scene.IsOnScreen("ShopRightButton"));

        var pages = new List<int>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Left })
        {
            scene.PressKey(key);
            scene.Settle();
            pages.Add(scene.Picker.Index);
        }

        Assert.Equal(new[] { 1, 2, 2, 1 }, pages);
        scene.PressKey(Key.Right);
        scene.Settle();
        Assert.True(scene.IsOnScreen("ShopLeftButton"));
        Assert.False(scene.IsOnScreen("ShopRightButton"));
    }
}
