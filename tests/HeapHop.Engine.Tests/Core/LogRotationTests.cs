/*
 * Checks how the log file is rotated when a new run attaches it, how its size is limited and how
 * old files are named. The log is static, so every attached file is detached in a finally block,
 * which keeps a failing test from leaving its file attached for the next one.
 */
using HeapHop.Engine.Tests.Storage;

namespace HeapHop.Engine.Tests.Core;

[Collection(ProcessStateCollection.Name)]
public sealed class LogRotationTests
{
    private static void OneRun(string path, string line, long maxBytes = Log.MaxFileBytes)
    {
        Assert.True(Log.AttachFile(path, maxBytes));
        try
        {
            Log.Info(line);
        }
        finally
        {
            Log.DetachFile();
        }
    }

    [Fact]
    public void EachRunStartsAFreshFileAndOnlyTheLastFewRunsAreKept()
    {
        using var folder = new TempFolder();
        var path = folder.File("heaphop.log");
        // Three runs more than are kept: run KeptRuns + 3 is in the main file, run 3 is the oldest
        // backup, and runs 1 and 2 must be gone.
        for (int run = 1; run <= Log.KeptRuns + 3; run++) OneRun(path, "run " + run);

        int last = Log.KeptRuns + 3;
        Assert.Equal(["[info] run " + last], File.ReadAllLines(path));
        for (int back = 1; back <= Log.KeptRuns; back++)
        {
            Assert.Equal(["[info] run " + (last - back)], File.ReadAllLines(Log.RotatedPath(path, back)));
        }
        Assert.Equal(Log.KeptRuns + 1, folder.FileNames().Length);
    }

    [Fact]
    public void ARunThatLogsTooMuchStopsAtTheLimitWithOneLineSayingSo()
    {
        using var folder = new TempFolder();
        var path = folder.File("heaphop.log");
        Assert.True(Log.AttachFile(path, maxBytes: 1000));
        try
        {
            // A line takes about 45 bytes, so the limit is met after some 22 of the 500. The upper
            // bound of 1200 leaves room for the closing notice.
            for (int i = 0; i < 500; i++) Log.Info("a line the game writes every frame " + i);
        }
        finally
        {
            Log.DetachFile();
        }

        var lines = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path).Length, 900, 1200);
        Assert.StartsWith("[warning] The log reached its size limit", lines[^1]);
        Assert.Equal("[info] a line the game writes every frame 0", lines[0]);
    }

    [Fact]
    public void TheRotatedNamesKeepTheExtension()
    {
        Assert.Equal(Path.Combine("d", "heaphop.2.log"), Log.RotatedPath(Path.Combine("d", "heaphop.log"), 2));
    }
}
