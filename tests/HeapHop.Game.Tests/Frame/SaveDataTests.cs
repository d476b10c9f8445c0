/*
 * Checks what the game keeps between runs: the XML record in tower.dat and the owned skins in the
 * preferences. Many tests plant files through the GameTestHost callback, which gets the data
 * folder before StartMain loads anything, and then inspect GameSession.Current.Record, the files
 * on disk and the log. Damaged or misplaced files must be moved aside, unwritable folders must
 * leave the record in memory, and numbers and tower size must stay within what the loader accepts.
 * WriteRecord supplies a complete record around the few elements a test cares about.
 */
using System.Xml.Linq;
using HeapHop.Engine.Storage;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.Stairs;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Frame;

public sealed class SaveDataTests
{
    [Fact]
    public void FirstRunWritesTheRecordAndOwnsTheFirstThreeSkins()
    {
        using var host = new GameTestHost().StartMain();

        var doc = XDocument.Load(host.TowerFile);
        Assert.Equal("GameData", doc.Root!.Name.LocalName);
        string[] expected = { "level", "humans", "hapticsMuted", "soundMuted", "attempt", "numParkHumans", "hasDied", "skinID", "points", "bestScore", "Coins" };
        // Both name lists are sorted, so element order is free, but a missing, extra or repeated
        // element fails the test.
        Assert.Equal(expected.Order(), doc.Root.Elements().Select(e => e.Name.LocalName).Order());
        Assert.Equal("0", doc.Root.Element("skinID")!.Value);
        Assert.Equal("1", doc.Root.Element("numParkHumans")!.Value);
        Assert.Equal("0", doc.Root.Element("level")!.Value);
        Assert.Empty(doc.Root.Element("humans")!.Elements());
        Assert.Equal("0,1,2", Preferences.GetString("skins"));
        Assert.Equal(new[] { 0, 1, 2 }, GameSession.Current.Run.ShopView!.GetUnlockedSkins());
    }

    [Fact]
    public void SpendingCoinsRaisesTheEventWithTheLowerBalance()
    {
        var seen = new List<int>();
        GameSession.Current.Events.EventOnCoinIncrease += seen.Add;
        try
        {
            // The handler is subscribed first, so the initializer's assignment is seen too: 500 is
            // raised on creation, then 500 - 120 = 380. The event therefore fires on a decrease as
            // well, despite its name.
            var d = new GameData { Coins = 500 };
            d.Coins -= 120;
            Assert.Equal(new[] { 500, 380 }, seen);
        }
        finally
        {
            // Subscribers are cleared even when the assertion fails, so this handler does not stay
            // attached to the session's event.
            GameData.ClearCoinSubscribers();
        }
    }

    [Fact]
    public void ACarriedTowerSurvivesAReloadInOrder()
    {
        using var host = new GameTestHost().StartMain();
        // The repeated 9 and the 0 in the middle would reveal a reload that sorted the members,
        // dropped duplicates or treated 0 as empty.
        GameSession.Current.Record.Humans = new List<int> { 5, 2, 9, 9, 0, 26 };
        GameManager.Instance!.OnRestart(true);
        host.Step();
        Assert.Equal(new[] { 5, 2, 9, 9, 0, 26 }, GameSession.Current.Record.Humans);
    }

    [Fact]
    public void ACarriedTowerIsRebuiltRunnerAtTheBottom()
    {
        using var host = new GameTestHost(folder => WriteRecord(folder, "<humans><int>5</int><int>2</int><int>9</int></humans><skinID>1</skinID>")).StartMain();
        var gb = GameBehaviour.Instance!;
        var ids = gb.Run.Tower.Select(p => p.GetComponent<Human>()!.Id).ToArray();
        // The record lists the runner first, while Tower runs from top to bottom, so 5, 2, 9 comes
        // back as 9, 2, 5 with the runner last.
        Assert.Equal(new[] { 9, 2, 5 }, ids);
        Assert.Same(gb.Run.Tower[^1], gb.Run.Runner);
        // The stored skinID was 1; the runner's id, 5, takes its place when a tower is carried
        // over.
        Assert.Equal(5, GameSession.Current.Record.SkinID);
        // The top member has two others beneath it, so it sits two ball heights up.
        Assert.Equal(LevelContent.BallHeight * 2, gb.Run.Tower[0].Transform.Position.Y, 4);
        // Next points one place down the tower, towards the runner.
        Assert.Same(gb.Run.Tower[2].GetComponent<Human>(), gb.Run.Tower[1].GetComponent<Human>()!.Next);
    }

    /// <summary>
    /// Each row pairs a label, used only in a failure message, with the full file content. Beyond
    /// broken XML, the rows cover well-formed records the loader must refuse: values out of range,
    /// a required element missing, given twice, spelled in another case or written as an attribute,
    /// and a tower one member over the cap. When adding a row for one defect, keep the other
    /// elements valid, as the missing-coins row does, or the refusal may come from something else.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "empty", "" },
        { "truncated", "<?xml version=\"1.0\"?><GameData><level>3</level><hum" },
        { "not xml", "this is not a save file" },
        { "wrong root", "<Other><level>1</level></Other>" },
        { "wrong type", "<GameData><level>three</level></GameData>" },
        { "overflow", "<GameData><level>99999999999999</level></GameData>" },
        { "negative level", "<GameData><level>-4</level></GameData>" },
        { "negative coins", "<GameData><Coins>-10</Coins></GameData>" },
        { "bad member id", "<GameData><humans><int>-1</int></humans></GameData>" },
        { "huge skin", "<GameData><skinID>2000000000</skinID></GameData>" },
        { "binary", "\u0001\u0002\u0000\u00ff" },
        { "missing level", "<GameData><humans /><skinID>1</skinID><Coins>40</Coins></GameData>" },
        { "missing coins", "<GameData><level>12</level><humans /><skinID>1</skinID></GameData>" },
        { "renamed tags", "<GameData><Level>12</Level><humans /><skinID>1</skinID><coins>40</coins></GameData>" },
        { "attributes for elements", "<GameData level=\"12\" Coins=\"40\"><humans /><skinID>1</skinID></GameData>" },
        { "empty root", "<GameData />" },
        { "twice the level", "<GameData><level>12</level><level>3</level><humans /><skinID>1</skinID><Coins>4</Coins></GameData>" },
        { "a tower past the cap", "<GameData><level>1</level><humans>" + string.Concat(Enumerable.Repeat("<int>2</int>", GameDataFile.MaxTowerMembers + 1)) + "</humans><skinID>1</skinID><Coins>0</Coins></GameData>" },
        { "lone surrogate quoted in the warning", "<GameData><level>abc&#xD800;</level></GameData>" },
        { "lone surrogate in a tag", "<GameData><skinID>1</skinID><x&#xDC00;/></GameData>" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ADamagedRecordIsMovedAsideAndTheGameStartsFresh(string label, string content)
    {
        // The content is written as it stands rather than through WriteRecord, which would fill in
        // the missing elements and hide the damage.
        using var host = new GameTestHost(folder => File.WriteAllText(Path.Combine(folder, GameDataFile.FileName), content)).StartMain();

        var moved = Directory.GetFiles(host.DataFolder, GameDataFile.FileName + ".bad-*");
        var aside = Assert.Single(moved);
        // The damaged file must survive unchanged under its new name, so the player's data is set
        // aside and not lost.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, host.CountLog("could not be read"));
        Assert.Equal(0, GameSession.Current.Record.Level);
        // The refusal covers the whole record: rows that carry a valid skinID of 1 still start
        // with skin 0.
        Assert.Equal(0, GameSession.Current.Record.SkinID);
        Assert.Equal("0,1,2", Preferences.GetString("skins"));
        Assert.True(File.Exists(host.TowerFile), label + ": a fresh record is written");
    }

    /// <summary>
    /// The skins a player owns are kept in the preferences, not in tower.dat: a save file that is
    /// damaged or gone must leave them owned, and only a player who owns none starts with the
    /// first run's three.
    /// </summary>
    [Theory]
    [InlineData("damaged", "0,1,2,7,12", "0,1,2,7,12")]
    [InlineData("damaged", "3,9", "3,9,0")] // the first skin is always owned
    [InlineData("missing", "0,1,2,20", "0,1,2,20")]
    [InlineData("damaged", null, "0,1,2")]
    [InlineData("damaged", "", "0,1,2")]
    [InlineData("damaged", ",x,", "0,1,2")]
    public void ALostRecordKeepsTheOwnedSkins(string record, string? storedSkins, string expectedSkins)
    {
        // A null skin list writes no preferences file at all, while an empty string writes one
        // with an empty entry; both must lead to the first three skins. For the missing case no
        // tower.dat is written, so the start finds none.
        using var host = new GameTestHost(folder =>
        {
            if (record == "damaged") File.WriteAllText(Path.Combine(folder, GameDataFile.FileName), "<GameData><level>fo");
            if (storedSkins is not null)
                File.WriteAllText(Path.Combine(folder, Preferences.FileName),
                    "{\"string\": {\"skins\": \"" + storedSkins + "\"}}");
        }).StartMain();

        Assert.Equal(expectedSkins, Preferences.GetString("skins"));
        // The stored text keeps its order with skin 0 appended, as in 3,9,0, but the shop reports
        // the skins sorted, as 0, 3, 9. The expected list is therefore sorted before comparing.
        var owned = expectedSkins.Split(',').Select(int.Parse).Order().ToArray();
        Assert.Equal(owned, GameSession.Current.Run.ShopView!.GetUnlockedSkins());
        Assert.Equal(0, GameSession.Current.Record.SkinID);
        Assert.Equal(0, GameSession.Current.Record.Level);
        Assert.Equal("0", XDocument.Load(host.TowerFile).Root!.Element("skinID")!.Value);
    }

    [Fact]
    public void AnUnwritableDataFolderKeepsTheRecordInMemoryAndSaysSoOnce()
    {
        // A path below a regular file can never be created, even by root.
        var blocker = Path.Combine(Path.GetTempPath(), "heaphop-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        try
        {
            using var host = new GameTestHost();
            // The path is redirected after the host is constructed and before StartMain, so the
            // whole start runs against the folder that cannot be created.
            AppPaths.Reset(Path.Combine(blocker, "data"));
            Assert.False(AppPaths.EnsureWritable());
            host.StartMain();
            GameSession.Current.Record.Coins = 90;
            GameManager.Instance!.OnRestart(true);
            host.Step();

            // With no file to read back, 90 can only have come through the restart in memory.
            Assert.Equal(90, GameSession.Current.Record.Coins);
            // The start and the restart together may leave just one warning, so a player is not
            // told again at each save.
            Assert.Equal(1, host.CountLog("cannot be written"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Counters at the top of the integer range stop there: a start counts an attempt, a long
    /// jump on the last level pays, a chest pays, a win advances; the record written afterwards
    /// is still one the next start accepts.
    /// </summary>
    [Fact]
    public void CountersAtTheTopOfTheRangeSaturateAndTheSavedRecordStillLoads()
    {
        int top = int.MaxValue;
        // Coins start 50 below the maximum, so any larger payment would wrap to a negative number
        // if added plainly, and the loader refuses negative coins. Level and attempt start at the
        // maximum itself, where a single increment would wrap.
        using var host = new GameTestHost(folder => WriteRecord(folder,
            $"<level>{top}</level><attempt>{top}</attempt><Coins>{top - 50}</Coins>")).StartMain();
        var data = GameSession.Current.Record;
        // Starting the game counts an attempt, so an unchanged value here already shows that
        // counter stopping at the top.
        Assert.Equal((top, top), (data.Level, data.Attempt));

        int pay = LongJumpPlat.CoinsFor(80f, data.Level);
        Assert.Equal(top, pay);
        data.AddCoins(pay);
        data.AddCoins(KickBehaviour.ChestCoins);
        GameManager.Instance!.OnWin();
        GameBehaviour.Instance!.SaveState();

        Assert.Equal((top, top, top), (data.Level, data.Attempt, data.Coins));
        // A blank record replaces the live one before rereading, so the compared values can only
        // come from the file.
        GameSession.Current.Record = new GameData();
        var reread = GameDataFile.TryLoad(out bool damaged);
        Assert.False(damaged);
        Assert.Equal((top, top, top), (reread!.Level, reread.Attempt, reread.Coins));
    }

    /// <summary>
    /// A folder that refuses one save takes the next one once it can: the record stays in
    /// memory meanwhile, the failure and the recovery are each reported once, and the save at
    /// exit catches a record whose save point failed.
    /// </summary>
    [Fact]
    public void AFolderThatRecoversTakesTheNextSaveAndBothChangesAreReportedOnce()
    {
        // A path below a regular file can never be created, even by root; making the file a
        // folder lets the writes through again.
        var parent = Path.Combine(Path.GetTempPath(), "heaphop-recover-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(parent, "");
        try
        {
            using var host = new GameTestHost();
            AppPaths.Reset(Path.Combine(parent, "data"));
            host.StartMain();
            // Two different levels are saved while the folder is unusable; 13 must be the one
            // written later, which shows that the latest state is kept and not the first one that
            // failed.
            GameSession.Current.Record.Level = 12;
            GameBehaviour.Instance!.SaveState();
            GameSession.Current.Record.Level = 13;
            GameBehaviour.Instance!.SaveState();
            Assert.Equal(1, host.CountLog("cannot be written"));

            File.Delete(parent);
            // Only the parent is created here; the data folder below it has to be made by the save
            // itself.
            Directory.CreateDirectory(parent);
            var tower = Path.Combine(parent, "data", GameDataFile.FileName);
            // No save point runs between the recovery and this call, so finding 13 on disk shows
            // that the exit save picks up what the earlier failures left unwritten.
            GameDataFile.SaveAtExit();
            Assert.Equal("13", XDocument.Load(tower).Root!.Element("level")!.Value);

            GameSession.Current.Record.Level = 14;
            GameBehaviour.Instance!.SaveState();
            Assert.Equal("14", XDocument.Load(tower).Root!.Element("level")!.Value);
            // Both counts are taken after a second successful save, so a recovery message repeated
            // on every write would fail here.
            Assert.Equal((1, 1), (host.CountLog("cannot be written"), host.CountLog("can be written again")));
        }
        finally
        {
            // What has to be removed depends on how far the test got: the path is still a file if
            // it failed before the swap and a folder afterwards.
            if (File.Exists(parent)) File.Delete(parent);
            else Directory.Delete(parent, recursive: true);
        }
    }

    [Fact]
    public void ATowerPastTheCapIsSavedCutToTheCapAndStillLoads()
    {
        using var host = new GameTestHost(folder => WriteRecord(folder,
            "<humans>" + string.Concat(Enumerable.Repeat("<int>4</int>", GameDataFile.MaxTowerMembers)) + "</humans>")).StartMain();
        // A tower of exactly MaxTowerMembers is accepted whole, so the cap is inclusive; one more
        // is refused, as the damaged records show.
        Assert.Equal(GameDataFile.MaxTowerMembers, GameSession.Current.Record.Humans.Count);

        // The additions use id 7 against a tower of 4s, so the reread shows which end was cut:
        // only 4s remain, meaning the surplus is dropped from the end of the list.
        GameSession.Current.Record.Humans.AddRange(new[] { 7, 7, 7 });
        GameBehaviour.Instance!.SaveState();

        GameSession.Current.Record = new GameData();
        var reread = GameDataFile.TryLoad(out bool damaged);
        Assert.False(damaged);
        Assert.Equal(Enumerable.Repeat(4, GameDataFile.MaxTowerMembers), reread!.Humans);
    }

    /// <summary>
    /// A FIFO in a file's place would block the start for ever, a folder would make every run
    /// keep its progress in memory only: both are moved aside and a fresh file is written.
    /// </summary>
    [Theory]
    [InlineData("fifo", "tower.dat")]
    [InlineData("fifo", "preferences.json")]
    [InlineData("folder", "tower.dat")]
    [InlineData("folder", "preferences.json")]
    public void ASpecialFileInPlaceOfASaveIsMovedAsideAndReplaced(string kind, string name)
    {
        using var host = new GameTestHost(folder =>
        {
            var path = Path.Combine(folder, name);
            if (kind == "folder") Directory.CreateDirectory(path);
            else
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
                // The FIFO must exist before StartMain looks at the folder, so the test waits for
                // the command, which has to be available on the machine.
                mkfifo.WaitForExit();
            }
        });
        host.StartMain();
        GameBehaviour.Instance!.SaveState();
        Preferences.SetInt("probe", 1);
        // Both files are saved whichever one was blocked, so the same steps serve all four cases.
        Preferences.Save();

        // The search covers every kind of entry because the thing moved aside may be a folder,
        // which a search for files alone would miss.
        Assert.Single(Directory.GetFileSystemEntries(host.DataFolder, name + ".bad-*"));
        Assert.Equal(PathKind.Regular, SafeFile.KindOf(Path.Combine(host.DataFolder, name)));
    }

    [Fact]
    public void LevelOptionOverridesTheSavedLevelOnce()
    {
        using var host = new GameTestHost(folder => WriteRecord(folder, "<level>2</level>"));
        // The option is set before StartMain because it takes effect when the record is loaded,
        // where 40 wins over the stored 2.
        GameSession.Current.Launch.LevelOverride = 40;
        host.StartMain();
        Assert.Equal(40, GameSession.Current.Record.Level);
        GameSession.Current.Record.Level = 41;
        // Were the option applied again on reload, the level would fall back from 41 to 40 and
        // progress would be lost at each restart.
        GameManager.Instance!.OnRestart(true);
        host.Step();
        Assert.Equal(41, GameSession.Current.Record.Level);
    }

    /// <summary>A record as the game writes it: the elements <paramref name="inner"/> leaves out get their first-run values.</summary>
    private static void WriteRecord(string folder, string inner)
    {
        // An element counts as present only if its plain opening tag occurs in the text. An inner
        // that holds just level 2 gains an empty humans list, skinID 0 and Coins 0. Callers should
        // avoid self-closing or attributed tags for these four, since they would not match and a
        // second element would be appended.
        foreach (var (name, value) in new[] { ("level", "0"), ("humans", ""), ("skinID", "0"), ("Coins", "0") })
            if (!inner.Contains("<" + name + ">", StringComparison.Ordinal)) inner += $"<{name}>{value}</{name}>";
        File.WriteAllText(Path.Combine(folder, GameDataFile.FileName), "<?xml version=\"1.0\"?><GameData>" + inner + "</GameData>");
    }
}
