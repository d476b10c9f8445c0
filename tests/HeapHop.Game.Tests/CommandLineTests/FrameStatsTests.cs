/*
 * Feeds FrameStats made-up timings and real allocations and checks the figures it reports.
 * LevelLoaded, AddUpdate, AddFrame and FrameEnded build up state in the order the game would call
 * them, and that order decides what counts as set-up, first build or play. Most results are read
 * back from ToJson, so the property names are part of what is tested. CountHistogram is also
 * checked on its own.
 */
namespace HeapHop.Game.Tests.CommandLineTests;

public sealed class FrameStatsTests
{
    /// <summary>
    /// Needs a size of at least 1, since it writes to the last byte.
    /// </summary>
    private static byte[] Allocate(int bytes)
    {
        var block = new byte[bytes];
        block[^1] = 1;
        return block;
    }

    /// <summary>
    /// The frames around a load are left out, even when the set-up comes a frame after LevelLoaded,
    /// as in the second level. Only the blocks of 100,000 and 50,000 should count.
    /// </summary>
    [Fact]
    public void AllocationsCountWhileLevelsPlayAndLeaveEveryLevelSetUpOut()
    {
        var stats = new HeapHop.FrameStats();
        var keep = new List<byte[]>();

        stats.LevelLoaded();
        keep.Add(Allocate(4_000_000)); // the first level's set-up: load, build, bodies taken in
        stats.FrameEnded();
        stats.FrameEnded();
        stats.FrameEnded();
        keep.Add(Allocate(100_000)); // play
        stats.FrameEnded();
        stats.LevelLoaded();
        stats.FrameEnded();
        keep.Add(Allocate(8_000_000)); // the next level's set-up, after a continue
        stats.FrameEnded();
        stats.FrameEnded();
        keep.Add(Allocate(50_000)); // play again
        stats.FrameEnded();
        stats.Finish();

        // The lower bound is the sum of the two play blocks. The upper one leaves room for
        // incidental allocations but lies far below either set-up block, so one that leaked in
        // would fail.
        Assert.InRange(stats.AllocatedBytes, 150_000, 1_000_000);
        Assert.Equal(2, stats.Loads);
        GC.KeepAlive(keep);
    }

    /// <summary>
    /// With 501 updates the 99th percentile falls among the half-millisecond ones. The single hitch
    /// must therefore show in the maximum, with its true length and not a bucket's limit.
    /// </summary>
    [Fact]
    public void OneHitchLongerThanTheHistogramIsReportedWithItsOwnLength()
    {
        var stats = new HeapHop.FrameStats();
        for (int i = 0; i < 500; i++) stats.AddUpdate(0.5);
        stats.AddUpdate(250.25);

        using var doc = System.Text.Json.JsonDocument.Parse(stats.ToJson());
        Assert.InRange(doc.RootElement.GetProperty("updateMsP99").GetDouble(), 0.5, 0.52);
        Assert.Equal(250.25, doc.RootElement.GetProperty("updateMsMax").GetDouble(), 3);
    }

    [Fact]
    public void DrawnFramesReportTheWholeFrameTheSwapAndTheGpuWork()
    {
        var stats = new HeapHop.FrameStats();
        for (int i = 0; i < 100; i++)
        {
            // One slow frame in a hundred: the median must not see it, the 99th percentile must.
            bool slow = i == 42;
            stats.AddFrame(slow ? 30.0 : 12.0, slow ? 20.0 : 5.0, 56_000 + i, 49, 1_250_000);
        }
        stats.Finish();
        using var json = System.Text.Json.JsonDocument.Parse(stats.ToJson());
        var root = json.RootElement;
        // Times read 0.01 ms above the value fed in. With 100 frames the 99th in order is still a
        // 12 ms one, so a single slow frame leaves P99 at 12.01.
        Assert.Equal(12.01, root.GetProperty("frameMsP50").GetDouble(), 3);
        Assert.Equal(12.01, root.GetProperty("frameMsP99").GetDouble(), 3);
        Assert.Equal(5.01, root.GetProperty("presentMsP50").GetDouble(), 3);
        // Counts are rounded down to a bucket edge: the 50th of 56,000 to 56,099 is 56,049,
        // reported as 56,048.
        Assert.Equal(56_048, root.GetProperty("trianglesP50").GetInt64());
        Assert.Equal(49, root.GetProperty("drawCallsP50").GetInt64());
        Assert.Equal(1_249_280, root.GetProperty("uploadBytesP50").GetInt64());

        // A second slow frame makes 101, and the 99th percentile is now the 100th in order: 30 ms
        // for the frame and 20 ms for the swap. It also shows that figures can be added and read
        // again after Finish.
        stats.AddFrame(40.0, 25.0, 0, 0, 0);
        using var more = System.Text.Json.JsonDocument.Parse(stats.ToJson());
        Assert.Equal(30.01, more.RootElement.GetProperty("frameMsP99").GetDouble(), 3);
        Assert.Equal(20.01, more.RootElement.GetProperty("presentMsP99").GetDouble(), 3);
    }

    [Fact]
    public void AHeadlessRunHasNoFrameFigures()
    {
        var stats = new HeapHop.FrameStats();
        stats.AddUpdate(0.2);
        stats.Finish();
        using var json = System.Text.Json.JsonDocument.Parse(stats.ToJson());
        // The frame figures must be absent, not zero, so that a reader cannot mistake a run
        // without drawing for an instant one.
        Assert.False(json.RootElement.TryGetProperty("frameMsP50", out _));
        Assert.True(json.RootElement.TryGetProperty("updateMsP50", out _));
    }

    [Theory]
    [InlineData(new long[] { 15, 17, 19, 900 }, 0.5, 10)]
    [InlineData(new long[] { 15, 17, 19, 900 }, 1.0, 900)]
    [InlineData(new long[] { -3, 0 }, 0.5, 0)]
    [InlineData(new long[] { 10_000_000 }, 0.5, 9_990)] // past the last bucket: counted in it
    [InlineData(new long[0], 0.5, 0)]
    public void CountPercentilesAreTheLowerEdgeOfTheirBucket(long[] values, double p, long expected)
    {
        // 1000 buckets of width 10 put the last lower edge at 9,990. For 15, 17, 19 and 900 the
        // median is the second value, 17, which lies in the bucket starting at 10. Negative values
        // count as 0, and an empty histogram gives 0.
        var histogram = new HeapHop.CountHistogram(10, 1000);
        foreach (var v in values) histogram.Add(v);
        Assert.Equal(expected, histogram.Percentile(p));
    }

    [Fact]
    public void TheFirstLevelsBuildIsItsLoadStepAndTheNextAndItsFirstFramesComeAfterIt()
    {
        var stats = new HeapHop.FrameStats();
        // The menu: a drawn frame and steps before any level.
        stats.AddUpdate(3);
        stats.AddFrame(400, 1, 0, 0, 0);
        // The step that loads the level reports the load from inside it, then its own length.
        stats.LevelLoaded();
        // The load step and the one after it make the build time, 120 + 30 = 150; the 4 ms step is
        // already play.
        stats.AddUpdate(120);
        stats.AddUpdate(30);
        stats.AddUpdate(4);
        // Only the first two frames drawn after the load are listed, so 12 is left out. The menu's
        // 400 ms frame remains the run's first frame.
        stats.AddFrame(90, 1, 0, 0, 0);
        stats.AddFrame(40, 1, 0, 0, 0);
        stats.AddFrame(12, 1, 0, 0, 0);
        // A later level's load changes none of it.
        stats.LevelLoaded();
        stats.AddUpdate(500);
        stats.AddUpdate(500);
        stats.AddFrame(300, 1, 0, 0, 0);

        using var doc = System.Text.Json.JsonDocument.Parse(stats.ToJson());
        var root = doc.RootElement;
        Assert.Equal(150, root.GetProperty("firstBuildMs").GetDouble(), 3);
        Assert.Equal(400, root.GetProperty("firstFrameMs").GetDouble(), 3);
        Assert.Equal(new[] { 90.0, 40.0 }, root.GetProperty("firstLevelFramesMs").EnumerateArray().Select(e => e.GetDouble()).ToArray());
        Assert.True(root.GetProperty("startUpMs").GetDouble() > 0);
    }

    /// <summary>
    /// With no level loaded the build time is left out entirely, while the list of level frames is
    /// present but empty: the 20 ms frame belongs to no level.
    /// </summary>
    [Fact]
    public void ARunThatNeverBuiltALevelGivesNoBuildTime()
    {
        var stats = new HeapHop.FrameStats();
        stats.AddUpdate(3);
        stats.AddFrame(20, 1, 0, 0, 0);
        using var doc = System.Text.Json.JsonDocument.Parse(stats.ToJson());
        Assert.False(doc.RootElement.TryGetProperty("firstBuildMs", out _));
        Assert.Empty(doc.RootElement.GetProperty("firstLevelFramesMs").EnumerateArray());
    }
}
