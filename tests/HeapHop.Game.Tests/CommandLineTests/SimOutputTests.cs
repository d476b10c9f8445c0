using System.Text.Json;
using HeapHop.Game.Finales;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Tests.CommandLineTests;

public sealed class SimOutputTests
{
    private static readonly string[] Fields = { "level", "outcome", "finale", "tower", "coins", "fevers", "frames", "gameSeconds", "wallMs", "hash" };

    [Fact]
    public void SimPrintsOneLineOfJsonPerLevelAndTheSameGameTwice()
    {
        var first = Sim("sim --levels 0-1 --bot perfect");
        var second = Sim("sim --levels 0-1 --bot perfect");

        Assert.Equal(2, first.Length);
        for (int i = 0; i < first.Length; i++)
        {
            using var line = JsonDocument.Parse(first[i]);
            var root = line.RootElement;
            foreach (var field in Fields) Assert.True(root.TryGetProperty(field, out _), $"no {field} in {first[i]}");
            Assert.Equal(i, root.GetProperty("level").GetInt32());
            Assert.Contains(root.GetProperty("outcome").GetString(), new[] { "win", "defeat" });
            if (root.GetProperty("outcome").GetString() == "defeat")
                Assert.Contains(root.GetProperty("cause").GetString(), new[] { "hole", "obstacle", "wall", "roller", "timeout" });
            Assert.Matches("^[0-9a-f]{16}$", root.GetProperty("hash").GetString()!);
            // A win on the stairs spends the tower, one member per step; otherwise it must have grown.
            Assert.True(root.GetProperty("outcome").GetString() == "win" || root.GetProperty("tower").GetInt32() > 1,
                "the perfect bot neither won nor grew the tower");
            Assert.Equal(HashOf(second[i]), HashOf(first[i]));
        }
        Assert.NotEqual(HashOf(first[0]), HashOf(first[1]));
    }

    [Fact]
    public void WithoutCarryEveryLevelStartsFromAFreshRecordWhateverWasPlayedBefore()
    {
        // Level 11 is won with five members still standing; a kept record would hand them on to level 12.
        var alone = Sim("sim --levels 12-12 --bot perfect");
        var after = Sim("sim --levels 11-12 --bot perfect");

        Assert.Equal(HashOf(alone[0]), HashOf(after[1]));
    }

    [Fact]
    public void TheWarmUpLeavesNothingBehindThatALevelPlayedAfterItCouldTell()
    {
        // Level 0 shows the first guides and the next ones carry walls: a warm-up that used up a
        // guide or left a record, a preference, a level choice or a cohort behind would change them.
        const string levels = "sim --levels 0-3 --bot perfect";
        // Cold first: whatever a warm-up leaks is in every run after it.
        var cold = Sim(levels, warmUp: false);
        var warm = Sim(levels, warmUp: true);
        HeapHop.LevelWarmUp.Run();
        var twice = Sim(levels, warmUp: true);

        Assert.Equal(cold.Select(Strip), warm.Select(Strip));
        Assert.Equal(cold.Select(Strip), twice.Select(Strip));
    }

    // Everything but the wall time.
    private static string Strip(string line) => System.Text.RegularExpressions.Regex.Replace(line, "\"wallMs\":[0-9.]+,", "");

    [Fact]
    public void ADataFolderGivenToTheSimGetsNoRecordAndPlaysTheSameGame()
    {
        var folder = Directory.CreateTempSubdirectory("heaphop-sim-");
        try
        {
            var inFolder = Sim($"sim --levels 0-1 --bot perfect --data-dir {folder.FullName}");
            var inMemory = Sim("sim --levels 0-1 --bot perfect");

            Assert.False(File.Exists(Path.Combine(folder.FullName, GameDataFile.FileName)));
            Assert.False(File.Exists(Path.Combine(folder.FullName, HeapHop.Engine.Storage.Preferences.FileName)));
            Assert.Equal(inMemory.Select(HashOf), inFolder.Select(HashOf));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void OnlyALongJumpLevelReportsItsJumpAndItsFlightEndsAmongTheMarks()
    {
        var lines = Sim("sim --levels 4-5 --bot perfect");

        using var other = JsonDocument.Parse(lines[0]);
        Assert.NotEqual("longjump", other.RootElement.GetProperty("finale").GetString());
        Assert.False(other.RootElement.TryGetProperty("jump", out _));

        using var line = JsonDocument.Parse(lines[1]);
        var root = line.RootElement;
        Assert.Equal("longjump", root.GetProperty("finale").GetString());
        var jump = root.GetProperty("jump");
        Assert.True(jump.GetProperty("members").GetInt32() >= 1);
        float distance = jump.GetProperty("distance").GetSingle();
        Assert.InRange(distance, 3f, 30f);
        // The line rounds the distance; the pay was worked out from the unrounded one.
        int paid = LongJumpPlat.CoinsFor(distance, 5);
        Assert.InRange(jump.GetProperty("paid").GetInt32(), paid - 1, paid + 1);
        Assert.True(root.GetProperty("coins").GetInt32() >= jump.GetProperty("paid").GetInt32());
    }

    private static string HashOf(string line)
    {
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.GetProperty("hash").GetString()!;
    }

    private static string[] Sim(string args, bool warmUp = false)
    {
        var cl = HeapHop.CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        using var output = new StringWriter();
        // The warm-up costs a level's play; only the test of it needs it.
        Assert.Equal(0, HeapHop.SimRunner.Run(cl!, output, warmUp));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
