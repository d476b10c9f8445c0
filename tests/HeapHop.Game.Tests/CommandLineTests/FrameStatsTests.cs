namespace HeapHop.Game.Tests.CommandLineTests;

public sealed class FrameStatsTests
{
    private static byte[] Allocate(int bytes)
    {
        var block = new byte[bytes];
        block[^1] = 1;
        return block;
    }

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

        Assert.InRange(stats.AllocatedBytes, 150_000, 1_000_000);
        Assert.Equal(2, stats.Loads);
        GC.KeepAlive(keep);
    }
}
