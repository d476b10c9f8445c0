using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

/// <summary>
/// Steps where only kinematic bodies move skip Jitter; what the game sees (trigger events, the
/// kinematic poses, pushes on resting bodies) must be what a full step gives.
/// </summary>
public sealed class QuietStepTests
{
    private static (List<string> events, long quiet, Vector3 end) RunSweep(bool keepWorldBusy) => RunSweep(keepWorldBusy, turning: false).Item1;

    /// <summary>
    /// A kinematic trigger sweeps past four coins. Turning, it is a bar that swings to and fro
    /// between along the path and across it, and the coins stand off to the side where only
    /// the bar swung out reaches them.
    /// </summary>
    private static ((List<string> events, long quiet, Vector3 end), Quaternion turn) RunSweep(bool keepWorldBusy, bool turning)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        for (int i = 0; i < 4; i++)
        {
            var coin = new SceneObject("coin" + i);
            coin.Transform.Position = new Vector3(turning ? 0.8f : 0f, 0.5f, 2f + 1.5f * i);
            var sphere = coin.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = true;
        }
        var runner = new SceneObject("runner");
        runner.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var box = runner.AddComponent<BoxCollider>();
        box.Size = turning ? new Vector3(0.1f, 0.1f, 2f) : new Vector3(0.3f, 0.3f, 0.3f);
        box.IsTrigger = true;
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        var recorder = runner.AddComponent<ContactRecorder>();
        if (keepWorldBusy)
        {
            // A body kept spinning far away keeps Jitter stepping every frame.
            var spinner = scene.FloatingBall(new Vector3(50f, 5f, 0f));
            spinner.AngularVelocity = new Vector3(0f, 3f, 0f);
        }

        for (int i = 0; i < 150; i++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 4f * GameTime.FixedDelta);
            if (turning) runner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f * (1f - MathF.Cos(0.3f * i)));
            scene.Engine.Step();
        }
        var filtered = recorder.Events.Where(e => e.StartsWith("trigger-enter", StringComparison.Ordinal) || e.StartsWith("trigger-exit", StringComparison.Ordinal)).ToList();
        return ((filtered, scene.World.QuietStepCount, runner.Transform.Position), runner.Transform.Rotation);
    }

    [Fact]
    public void ASwingingKinematicBarMeetsTheCoinsBesideItOnTheSameFramesWithOrWithoutJitterSteps()
    {
        var (quiet, quietTurn) = RunSweep(keepWorldBusy: false, turning: true);
        var (busy, busyTurn) = RunSweep(keepWorldBusy: true, turning: true);

        Assert.True(quiet.quiet > 100, $"only {quiet.quiet} quiet steps");
        Assert.True(busy.events.Count > 8, $"only {busy.events.Count} trigger events");
        Assert.Equal(busy.events, quiet.events);
        Assert.Equal(busy.end, quiet.end);
        Assert.Equal(busyTurn, quietTurn);
    }

    [Fact]
    public void AKinematicTriggerSweepingPastCoinsMeetsThemOnTheSameFramesWithOrWithoutJitterSteps()
    {
        var quiet = RunSweep(keepWorldBusy: false);
        var busy = RunSweep(keepWorldBusy: true);

        Assert.True(quiet.quiet > 100, $"only {quiet.quiet} quiet steps");
        Assert.Equal(0, busy.quiet);
        Assert.Equal(8, quiet.events.Count);
        Assert.Equal(busy.events, quiet.events);
        Assert.Equal(busy.end, quiet.end);
    }

    [Fact]
    public void AKinematicBodyDrivenIntoASleepingBallStillWakesAndPushesIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        var pusher = scene.Crate(new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 1f), name: "pusher");
        pusher.IsKinematic = true;
        scene.Run(400);
        Assert.True(ball.IsSleeping);

        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(4f * GameTime.FixedDelta, 0f, 0f);
            scene.Engine.Step();
        }

        Assert.True(ball.Transform.Position.X > 1f, $"the ball stayed at {ball.Transform.Position.X}");
    }

    /// <summary>
    /// A sleeping ball on the ground, then switched off between steps; a query may apply that
    /// change before the step does. Returns the quiet steps taken once it was off.
    /// </summary>
    private static long SwitchOffASleepingBall(bool queryBetweenSteps)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Run(400);
        Assert.True(ball.IsSleeping);
        long before = scene.World.QuietStepCount;

        ball.Enabled = false;
        if (queryBetweenSteps) scene.World.Raycast(new Vector3(3f, 2f, 0f), -Vector3.UnitY, 5f, out _);
        scene.Run(3);
        return scene.World.QuietStepCount - before;
    }

    [Fact]
    public void AQueryThatAppliesChangesBetweenStepsLeavesTheNextStepAsItWouldHaveBeen()
    {
        // Before, the query took the change away from the step, which then skipped Jitter with
        // a contact pair still naming the removed body, and failed on it.
        Assert.Equal(SwitchOffASleepingBall(queryBetweenSteps: false), SwitchOffASleepingBall(queryBetweenSteps: true));
    }
}
