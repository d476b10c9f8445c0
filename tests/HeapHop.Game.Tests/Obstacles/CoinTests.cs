/*
 * Checks that a coin pays once even when two tower members pass through it. The coin is placed
 * ahead of the runner, the run is stepped to just short of the first target, and the balance and
 * the raised events are then compared with the number of coins whose collider was switched off.
 */
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class CoinTests
{
    [Fact]
    public void EveryCoinTheTowerRunsThroughPaysOneCoinOnce()
    {
        using var run = new RunScene(PickupScene.PlainLevel);
        var gb = run.Level;
        // At the height where the runner's detector meets the next member's.
        var coin = PickupScene.PlaceAhead(run, gb.Templates.CoinPrefab!, 2f, LevelContent.BallHeight);
        int balance = GameSession.Current.Record.Coins;
        var raised = new List<int>();
        GameSession.Current.Events.EventOnCoinIncrease += raised.Add;
        // Two members pass through the coin, so it is met twice.
        TowerStacking.StackOnTop(gb, gb.Templates.BallPrefabs[1].Instantiate());
        run.Play();
        Assert.True(run.StepUntil(() => gb.Run.RunnerDistance > gb.Layout.TargetDistances[0] - 2f, 600));

        Assert.False(coin.GetComponent<SphereCollider>()!.Enabled);
        Assert.False(coin.GetComponentInChildren<MeshRenderer>()!.Enabled);
        // Starts at 1 for the placed coin; the level's own coins met on the way are added, so two
        // of those must raise the balance by 3.
        int collected = 1;
        foreach (var c in gb.Objects.Coins)
            if (c.GetComponent<SphereCollider>() is { Enabled: false }) collected++;
        Assert.Equal(balance + collected, GameSession.Current.Record.Coins);
        Assert.Equal(collected, raised.Count);
    }
}
