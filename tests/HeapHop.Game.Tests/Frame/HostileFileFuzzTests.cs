using System.Text;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Frame;

/// <summary>
/// Seeded mutants of a record, a preferences file and a replay the game wrote itself: each one
/// starts the level scene (or is read as a replay) and must neither throw nor hang; a file moved
/// aside is kept byte for byte, and a file kept in use holds sound values.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class HostileFileFuzzTests
{
    private const int Seed = 17;
    private const int RecordCases = 160;
    private const int PreferenceCases = 80;
    private const int ReplayCases = 200;

    // Generous: a case takes milliseconds; only a hang (a FIFO-like wait, a runaway loop) reaches it.
    private static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task MutatedRecordsAndPreferencesNeverCrashOrHangAndAreKeptAsideIntact()
    {
        var (record, preferences) = RealFiles();
        var random = new Random(Seed);
        // Known killers first, then the random ones.
        var known = new List<byte[]>
        {
            Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(record).Replace("<level>42</level>", "<level>4&#xD800;2</level>")),
            Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(record).Replace("<Coins>1234</Coins>", "<Coins>&#xDC00;</Coins>")),
        };
        for (int i = 0; i < RecordCases + PreferenceCases; i++)
        {
            bool isRecord = i < RecordCases;
            var mutant = i < known.Count ? known[i] : Mutate(isRecord ? record : preferences, random);
            string name = isRecord ? GameDataFile.FileName : Preferences.FileName;
            var run = Task.Run(() => StartOn(name, mutant));
            Assert.True(await Task.WhenAny(run, Task.Delay(CaseLimit)) == run, $"case {i} ({name}) hung");
            await run;
        }
    }

    [Fact]
    public void MutatedReplaysAreRefusedWithAReasonOrAreSound()
    {
        var recording = new TapRecording { Level = 3, Cohort = "a", Tower = { 2, 5, 0 }, Taps = { 4, 60, 61, 300 }, Frames = 400 };
        recording.Pointer.Add(new PointerEdge(4, true, false, 120f, 300f));
        recording.Pointer.Add(new PointerEdge(9, false, true, 120f, 300f));
        var text = Encoding.UTF8.GetBytes(recording.ToJson());
        var random = new Random(Seed);
        int accepted = 0;
        for (int i = 0; i < ReplayCases; i++)
        {
            var mutant = Encoding.UTF8.GetString(Mutate(text, random));
            var read = TapRecording.FromJson(mutant, out var error);
            if (read is null)
            {
                Assert.False(string.IsNullOrEmpty(error), $"case {i} refused without a reason");
                continue;
            }
            accepted++;
            Assert.Null(GameDataFile.ValidateTower(read.Tower));
            Assert.InRange(read.Frames, 0, TapRecording.MaxFrames);
            Assert.All(read.Taps, t => Assert.InRange(t, 0, read.Frames));
            Assert.All(read.Pointer, e => Assert.NotNull(e));
        }
        Assert.InRange(accepted, 1, ReplayCases - 1); // the mutants reach both outcomes
    }

    private static void StartOn(string name, byte[] mutant)
    {
        using var host = new GameTestHost(folder => File.WriteAllBytes(Path.Combine(folder, name), mutant));
        // The warnings quote the mutant: they go to a log file as in a real run.
        Assert.True(HeapHop.Engine.Log.AttachFile(Path.Combine(host.DataFolder, "heaphop.log")));
        try
        {
            host.StartMain();
            host.Step(3);
            GameBehaviour.Instance!.SaveState();
        }
        finally
        {
            HeapHop.Engine.Log.DetachFile();
        }

        var aside = Directory.GetFiles(host.DataFolder, name + ".bad-*");
        if (aside.Length == 1) Assert.Equal(mutant, File.ReadAllBytes(aside[0]));
        else Assert.Empty(aside);
        Assert.Null(GameDataFile.Validate(GameSession.Current.Record));
        Assert.InRange(GameSession.Current.Record.SkinID, 0, GameDataFile.MaxSkinId);
        // What the game wrote after the mutant must be one it accepts on the next start.
        GameSession.Current.Record = new GameData();
        Assert.NotNull(GameDataFile.TryLoad(out bool damaged));
        Assert.False(damaged);
    }

    private static (byte[] record, byte[] preferences) RealFiles()
    {
        using var host = new GameTestHost().StartMain();
        GameSession.Current.Record.Level = 42;
        GameSession.Current.Record.AddCoins(1234);
        GameSession.Current.Record.Humans = new List<int> { 3, 1, 7 };
        GameBehaviour.Instance!.SaveState();
        Preferences.SetInt("probe", 5);
        Preferences.SetFloat("volume", 0.5f);
        Preferences.Save();
        return (File.ReadAllBytes(host.TowerFile), File.ReadAllBytes(Path.Combine(host.DataFolder, Preferences.FileName)));
    }

    private static readonly string[] Splices =
    {
        "&#xD800;", "\uD800", "-1", "2147483647", "99999999999999", "<level>", "</humans>", "<int>-5</int>",
        "<!DOCTYPE x [<!ENTITY a \"b\">]>", "&a;", "\0", "{", "}", "\"int\":", "NaN", "null", "[", "]",
    };

    /// <summary>One to three edits: flip, drop, repeat, splice in hostile text, or cut short.</summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 24)));
                    break;
                case 2:
                    var piece = bytes.GetRange(at, Math.Min(bytes.Count - at, random.Next(1, 40)));
                    bytes.InsertRange(at, piece);
                    break;
                case 3:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(Splices[random.Next(Splices.Length)]));
                    break;
                default:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
            }
        }
        return bytes.ToArray();
    }
}
