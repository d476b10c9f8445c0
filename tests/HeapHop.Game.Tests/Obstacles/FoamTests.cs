/*
 * Checks what happens when the runner meets foam, with and without a running boost. The foam
 * starts kinematic, and the step on which it stops being so marks the contact; its speed and the
 * run's speed are judged from there.
 */
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class FoamTests
{
    /// <summary>Without a boost foam slows the run, which recovers; a boosted tower keeps its boost and throws the foam harder.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FoamIsPushedAsideAndSlowsTheRunUnlessABoostRuns(bool boosted)
    {
        using var run = new RunScene(PickupScene.PlainLevel);
        var gb = run.Level;
        var foam = PickupScene.PlaceAhead(run, gb.Templates.FoamPrefab!, 2f, 0f);
        var body = foam.GetComponent<Rigidbody>()!;
        run.Play();
        run.Step(5);
        // The baseline has to be read before the contact and before the boost is set, as both
        // change the speed it is compared with.
        float plainSpeed = gb.Run.Speed;
        if (boosted)
        {
            gb.Run.SpeedBoost = BoltBehaviour.BoostSpeed;
            gb.Run.SpeedBoostTime = Time.Now;
        }
        Assert.True(run.StepUntil(() => !body.IsKinematic, 120));
        float fastest = 0f;
        for (int f = 0; f < 5; f++)
        {
            run.Step();
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }

        Assert.True(fastest >= Detector.FlyingSpeed, $"the foam flies off at {fastest}");
        if (boosted)
        {
            Assert.True(gb.Run.SpeedBoost > 0f);
            Assert.True(GameSession.Current.Run.FrameRunSpeed > plainSpeed);
        }
        else
        {
            // Even the deepest slow-down allowed here, -2.5, is gone after about 1.67 s at 1.5 a
            // second, some 100 steps, so the 150-step wait has room.
            Assert.InRange(gb.Run.SpeedBoost, -2.5f, -1.8f);
            Assert.True(GameSession.Current.Run.FrameRunSpeed < plainSpeed - 1.5f);
            // The slow-down wears off at 1.5 a second.
            Assert.True(run.StepUntil(() => gb.Run.SpeedBoost >= 0f, 150));
            run.Step();
            Assert.Equal(plainSpeed, GameSession.Current.Run.FrameRunSpeed, 3);
        }
    }
}
