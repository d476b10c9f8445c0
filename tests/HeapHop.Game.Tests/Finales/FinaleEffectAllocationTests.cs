using System.Numerics;
using Xunit;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;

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

    /// <summary>
    /// A tall tower climbing the stairs shows a floating coin text per step and one for the
    /// chest, many on screen at once; they come from the texts made with the level.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(12, 13)]
    [InlineData(30, 31)]
    [InlineData(60, 61)]
    public void TheStairsCoinTextsComeFromThePoolMadeWithTheLevel(int steps, int members)
    {
        using var scene = new StairsScene();
        var pool = PoolManager.Instance!.GetPool(GameKeys.Pooling.CCoinTxt)!;
        int made = pool.FreeInstances.Count + pool.BusyInstances.Count;
        int shown = 0;
        GameSession.Current.Events.EventOnStairsCoins += _ => shown++;
        scene.Prepare(steps, members);

        Assert.True(scene.Run(() => scene.Wins > 0), "the finale ends in a win");
        scene.Step(90);

        Assert.Equal(steps + 1, shown);
        Assert.Equal(made, pool.FreeInstances.Count + pool.BusyInstances.Count);
    }
}
