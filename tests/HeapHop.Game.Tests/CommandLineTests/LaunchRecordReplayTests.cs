/*
 * Plays 400 headless frames with the bot while recording its taps, replays that recording, and
 * requires both stats files to hold the same hash. The order matters, because the second launch
 * reads the file the first one writes. Launch parses and runs in-process, so storage state
 * outlives a run and Dispose resets it.
 */
using System.Text.Json;
using HeapHop.Game.Gameplay.Bot;

namespace HeapHop.Game.Tests.CommandLineTests;

[Collection(ProcessWideCollection.Name)]
public sealed class LaunchRecordReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "heaphop-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void AHeadlessAutoplayRecordingReplaysToTheHashItsStatsGave()
    {
        string record = Path.Combine(_folder, "run.json");
        string played = Path.Combine(_folder, "played.json");
        string replayed = Path.Combine(_folder, "replayed.json");

        Assert.Equal(0, Launch($"--headless --frames 400 --autoplay --level 1 --data-dir {Path.Combine(_folder, "data")} --record {record} --stats {played}"));
        // No level or frame count is passed here, yet the replay's stats must still report 400
        // frames.
        Assert.Equal(0, Launch($"--headless --replay {record} --stats {replayed}"));

        var recording = TapRecording.Load(record, out var error);
        Assert.Null(error);
        Assert.Equal((1, 400L), (recording!.Level, recording.Frames));
        Assert.True(recording.Taps.Count >= 2, "the bot tapped neither the menu nor a stack");
        // The pattern keeps two equal but malformed hashes from passing the comparison below.
        Assert.Matches("^[0-9a-f]{16}$", HashIn(played));
        Assert.Equal(HashIn(played), HashIn(replayed));
        Assert.Equal(400, FramesIn(replayed));
    }

    private static int Launch(string args)
    {
        // A plain split at spaces, so the temporary folder's path must not contain one.
        var cl = HeapHop.CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        return HeapHop.GameLauncher.Run(cl!);
    }

    private static string HashIn(string statsFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(statsFile));
        return doc.RootElement.GetProperty("hash").GetString()!;
    }

    private static long FramesIn(string statsFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(statsFile));
        return doc.RootElement.GetProperty("frames").GetInt64();
    }

    public void Dispose()
    {
        HeapHop.Engine.Storage.AppPaths.Reset();
        HeapHop.Engine.Storage.Preferences.Reset();
        // A missing folder raises a kind of IOException too, so a test that failed before writing
        // anything still cleans up quietly.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
