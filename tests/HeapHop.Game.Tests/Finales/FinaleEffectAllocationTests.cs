using System.Numerics;
using Xunit;

namespace HeapHop.Game.Tests.Finales;

/// <summary>The finales' gold bursts go off mid-play, so after the first one they must cost no memory.</summary>
public sealed class FinaleEffectAllocationTests
{
    /// <summary>Bytes the second of two calls allocates, a few frames after the first.</summary>
    private static long SecondCallAllocates(Action call, Action<int> step)
    {
        call();
        step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        call();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void OpeningTheChestAgainAllocatesNothing()
    {
        using var scene = new StairsScene();
        Assert.NotNull(scene.Stairs.Chest);
        Assert.Equal(0, SecondCallAllocates(() => scene.Stairs.OpenChest(0), scene.Step));
    }

    [Fact]
    public void TheLongJumpPayOutBurstAllocatesNothing()
    {
        using var scene = new LongJumpScene();
        Assert.Equal(0, SecondCallAllocates(() => scene.Plat.PlayCoinBurst(new Vector3(0f, 1f, 5f)), scene.Step));
    }
}
