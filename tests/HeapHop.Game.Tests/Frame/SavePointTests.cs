/*
 * Checks when changed preferences and the record reach the disk. SavePoints.AfterFrame writes
 * changed preferences except in the GAME phase, while SaveState and SaveSkins write both files at
 * once. The tests change values in memory, trigger one of these and read the files directly.
 */
using System.Text.Json;
using System.Xml.Linq;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Frame;

public sealed class SavePointTests
{
    private const string Probe = "savePointProbe";

    /// <summary>
    /// Reads the file itself, since Preferences would answer from memory and hide a missing write.
    /// Every object section is searched, so the test does not depend on the section's name. Null
    /// means that the file or the key is absent.
    /// </summary>
    private static int? StoredProbe(GameTestHost host)
    {
        var path = Path.Combine(host.DataFolder, Preferences.FileName);
        if (!File.Exists(path)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var section in doc.RootElement.EnumerateObject())
            if (section.Value.ValueKind == JsonValueKind.Object && section.Value.TryGetProperty(Probe, out var v)) return v.GetInt32();
        return null;
    }

    [Theory]
    [InlineData(GamePhase.MAIN_MENU, true)]
    [InlineData(GamePhase.GAME, false)]
    [InlineData(GamePhase.SUCCESS, true)]
    [InlineData(GamePhase.FAILURE, true)]
    [InlineData(GamePhase.REVIVE, true)]
    public void ChangedPreferencesReachTheDiskAfterAFrameUnlessALevelIsBeingPlayed(GamePhase phase, bool written)
    {
        using var host = new GameTestHost().StartMain();
        FSMManager.Instance!.ChangePhase(phase);
        Preferences.SetInt(Probe, 7);

        SavePoints.AfterFrame();

        Assert.Equal(written ? 7 : null, StoredProbe(host));
        // A value held back must stay marked as changed, or no later frame would know to write it.
        Assert.Equal(!written, Preferences.IsDirty);
    }

    [Fact]
    public void WhatPlayChangedIsWrittenOnceTheLevelEnds()
    {
        using var host = new GameTestHost().StartMain();
        FSMManager.Instance!.ChangePhase(GamePhase.GAME);
        Preferences.SetInt(Probe, 3);
        // Several frames pass during play, so a write that was merely delayed by a frame or two
        // would be caught.
        for (int i = 0; i < 5; i++) SavePoints.AfterFrame();
        Assert.Null(StoredProbe(host));

        FSMManager.Instance.ChangePhase(GamePhase.SUCCESS);
        SavePoints.AfterFrame();

        Assert.Equal(3, StoredProbe(host));
    }

    [Fact]
    public void SavingTheRecordWritesTheChangedPreferencesWithIt()
    {
        using var host = new GameTestHost().StartMain();
        // In this phase AfterFrame would hold the value back, so its presence on disk must come
        // from SaveState.
        FSMManager.Instance!.ChangePhase(GamePhase.GAME);
        Preferences.SetInt(Probe, 5);
        GameSession.Current.Record.Coins = 4321;

        GameBehaviour.Instance!.SaveState();

        Assert.Equal(5, StoredProbe(host));
        Assert.Equal("4321", XDocument.Load(host.TowerFile).Root!.Element("Coins")!.Value);
        Assert.False(Preferences.IsDirty);
    }

    [Fact]
    public void ASkinBoughtInTheShopIsInBothFilesAtOnce()
    {
        using var host = new GameTestHost().StartMain();
        var shop = GameSession.Current.Run.ShopView!;
        shop.Skins.Add(7);
        GameSession.Current.Record.SkinID = 7;

        // No frame runs after the purchase, so both files must be written within this call.
        shop.SaveSkins();

        var path = Path.Combine(host.DataFolder, Preferences.FileName);
        Assert.Contains("0,1,2,7", File.ReadAllText(path));
        Assert.Equal("7", XDocument.Load(host.TowerFile).Root!.Element("skinID")!.Value);
    }
}
