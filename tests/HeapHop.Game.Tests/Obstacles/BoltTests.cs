/*
 * Follows one speed bolt through a running level, from pickup through full strength and decay to
 * the end of the boost. The test steps the run until a condition holds and measures from the
 * moment of pickup, so the order of the checks follows the game's clock. Time limits are ranges
 * because the state changes only once per step.
 */
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class BoltTests
{
    [Fact]
    public void ABoltBoostsTheRunHoldsForASecondThenDecaysAndTheTrailStopsWithIt()
    {
        using var run = new RunScene(PickupScene.PlainLevel);
        var gb = run.Level;
        var bolt = PickupScene.PlaceAhead(run, gb.Templates.BoltPrefab!, 2f, LevelContent.BallHeight);
        var pickup = bolt.GetComponent<BoltBehaviour>()!;
        int stops = 0;
        GameSession.Current.Events.EventOnBoostStop += () => stops++;
        run.Play();
        run.Step(5);
        // The speed without a boost is noted before the pickup, as later checks compare against
        // it.
        float plainSpeed = GameSession.Current.Run.FrameRunSpeed;
        Assert.True(run.StepUntil(() => gb.Run.SpeedBoost > 0f, 120));
        float pickedAt = Time.Now;

        Assert.Equal(BoltBehaviour.BoostSpeed, gb.Run.SpeedBoost);
        Assert.False(bolt.GetComponent<MeshRenderer>()!.Enabled);
        var trail = pickup.SpeedTrail;
        Assert.NotNull(trail);
        Assert.True(trail!.IsPlaying);
        // The trail hangs on the runner, so it moves along after the bolt is hidden.
        Assert.Same(gb.Run.Runner!.Transform, trail.Transform.Parent);
        Assert.Equal(gb.Run.Tower.Count * BoltBehaviour.TrailRatePerMember, trail.RateOverTime);

        // Full strength for a second, then two speed units a second off.
        run.StepUntil(() => Time.Now - pickedAt >= 0.9f);
        Assert.Equal(BoltBehaviour.BoostSpeed, gb.Run.SpeedBoost);
        Assert.True(GameSession.Current.Run.FrameRunSpeed > plainSpeed + 2.9f);
        run.StepUntil(() => Time.Now - pickedAt >= 1.5f);
        // At 1.5 seconds the decay has run for half a second at two units a second, so about one
        // unit is gone.
        Assert.InRange(gb.Run.SpeedBoost, BoltBehaviour.BoostSpeed - 1.1f, BoltBehaviour.BoostSpeed - 0.9f);
        Assert.Equal(0, stops);
        Assert.True(run.StepUntil(() => gb.Run.SpeedBoost <= 0f, 200));
        // One second at full strength plus 1.5 seconds of decay makes 2.5, which fits a boost of
        // three units.
        Assert.InRange(Time.Now - pickedAt, 2.4f, 2.6f);

        Assert.Equal(1, stops);
        Assert.Equal(0f, gb.Run.SpeedBoost);
        Assert.False(trail.IsPlaying);
        // Further steps let the frame speed be worked out again without the boost before it is
        // compared.
        run.Step(2);
        Assert.Equal(plainSpeed, GameSession.Current.Run.FrameRunSpeed, 3);
    }
}
