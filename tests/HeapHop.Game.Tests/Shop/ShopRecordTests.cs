/*
 * Follows coins from a won level through a purchase to a second start of the game. A bot wins the
 * first level, the shop then draws a skin with those coins, and the two stored files are copied to
 * a folder that outlives the first scene. A second scene seeded with those copies must show the
 * same coins, skins and runner. The copy has to happen before the first scene is disposed.
 */
using System.Xml.Linq;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Shop;

/// <summary>Coins won in play buy a skin; the record and the preference keep the purchase across a restart of the game.</summary>
public sealed class ShopRecordTests
{
    /// <summary>
    /// Upper limit on the frames played, so a bot that never finishes makes the test fail instead
    /// of hang.
    /// </summary>
    private const int LevelFrames = 4000;
    /// <summary>
    /// Less than the first price of 500, so the level has to bring in at least 100 more.
    /// </summary>
    private const int SavedCoins = 400;

    [Fact]
    public void CoinsEarnedInPlayBuyASkinAndTheSaveKeepsItAcrossARestart()
    {
        string saved = Path.Combine(Path.GetTempPath(), "heaphop-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saved);
        try
        {
            int earned;
            int drawn;
            // Coins left from earlier play fall short of the first draw; the first level's finale makes them enough.
            using (var scene = new ShopScene(ownedSkins: "0,1,2", coins: SavedCoins))
            {
                Assert.Equal(500, scene.Shop.Price);
                Assert.False(scene.Shop.UnlockButton!.Interactable);
                // The perfect bot wins level 0; continue saves and loads the next level.
                var bot = new AutoplayBot(BotSkill.Perfect);
                var presser = new AttractPresser();
                bot.Attach(scene.Engine);
                presser.Attach(scene.Engine);
                var firstLevel = scene.Hud.Level;
                // The level is over when loading the next one replaces GameBehaviour.Instance,
                // hence the comparison with the first level's object.
                for (int i = 0; i < LevelFrames && GameBehaviour.Instance == firstLevel; i++) scene.Hud.Step();
                // Both helpers are detached before the shop opens, so that only the test's own
                // taps reach the scene.
                presser.Detach();
                bot.Detach();
                Assert.NotSame(firstLevel, GameBehaviour.Instance);
                Assert.Equal(1, GameSession.Current.Record.Level);
                scene.Hud.Step(2);
                earned = GameDataFile.TryLoad(out _)!.Coins;
                Assert.True(earned >= 500, $"the level left {earned} coins, too few for the first draw");

                scene.Open();
                scene.Tap("UnlockButton");
                scene.Hud.StepSeconds(3.7f);
                drawn = ShopView.ParseSkins(Preferences.GetString("skins")).Except(new[] { 0, 1, 2 }).Single();

                // Parsed as plain XML rather than through GameDataFile, so the element names and
                // values on disk are checked too.
                var record = XDocument.Load(scene.Hud.Host.TowerFile).Root!;
                Assert.Equal(earned - 500, int.Parse(record.Element("Coins")!.Value));
                Assert.Equal(drawn, int.Parse(record.Element("skinID")!.Value));
                // The new id goes at the end of the list: drawing 7 stores "0,1,2,7".
                Assert.Equal("0,1,2," + drawn, Preferences.GetString("skins"));
                // Both files are needed: the record holds the coins and the chosen skin, the
                // preferences hold the list of owned skins.
                foreach (var name in new[] { GameDataFile.FileName, Preferences.FileName })
                    File.Copy(Path.Combine(scene.Hud.Host.DataFolder, name), Path.Combine(saved, name));
            }

            // With only a seed given, ShopScene writes no files of its own and leaves the coins
            // alone, so all values come from the copies.
            using var restarted = new ShopScene(seed: folder =>
            {
                foreach (var name in new[] { GameDataFile.FileName, Preferences.FileName })
                    File.Copy(Path.Combine(saved, name), Path.Combine(folder, name));
            });
            Assert.Equal(earned - 500, restarted.Coins);
            // The level won carried its tower over, runner first: the runner wears the skin bought since.
            Assert.NotEmpty(GameSession.Current.Record.Humans);
            Assert.Equal(drawn, GameSession.Current.Record.SkinID);
            Assert.Equal(drawn, restarted.RunnerSkin);
            Assert.Equal(new[] { 0, 1, 2, drawn }, restarted.Shop.GetUnlockedSkins());
            restarted.Open();
            Assert.Equal("<sprite=0>" + (earned - 500), restarted.Shop.CoinLabel!.Text);
            Assert.Equal("<sprite=0>1000", restarted.Shop.UnlockPriceLabel!.Text);
        }
        finally
        {
            Directory.Delete(saved, recursive: true);
        }
    }
}
