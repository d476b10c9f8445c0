/*
 * Checks what the player sees of the speed effects: the overlay lines and the sparks of the
 * landing bonus, and the trail of a bolt. The first two tests jump onto the stack at target 0 and
 * read the effects from that landing on. The bolt test collects a placed bolt and samples the
 * trail's emitter shape instead of waiting for particles. Sizes are measured against the tower's
 * height, its member count times BallHeight.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Particles;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class SpeedBonusPresentationTests
{
    // Level 1 opens with a stack of three people (target 0).
    private const int StackFirstLevel = 1;

    [Fact]
    public void TheSpeedLinesShowWithTheLandingBonusCloseInAtItsPeakAndFadeWithIt()
    {
        using var run = new RunScene(StackFirstLevel);
        var bonus = BoosterJumpOnCharacter.Instance!;
        var overlay = GameEngine.Current!.FindObjectOfType<SpeedBonusOverlay>();
        Assert.NotNull(overlay);
        run.Step(2);
        Assert.Equal(0f, overlay!.Alpha);

        run.TapBefore(0, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count > 0, 600));
        run.Step(2);
        Assert.True(bonus.IsRunning);
        Assert.True(overlay.Alpha > 0.9f, $"alpha {overlay.Alpha} at the bonus's peak");
        Assert.True(overlay.BackgroundSpeedEffect!.Transform.LocalScale.X < 0.92f, "the lines close in");

        float previous = overlay.Alpha;
        while (bonus.IsRunning)
        {
            run.Step();
            // The small tolerance absorbs rounding between frames; a real rise in alpha still
            // fails.
            Assert.True(overlay.Alpha <= previous + 1e-6f, "the lines only fade");
            previous = overlay.Alpha;
        }
        // One more step lets the overlay catch up with the end of the bonus, whichever of the two
        // updates first within a step.
        run.Step();
        Assert.Equal(0f, overlay.Alpha);
        Assert.Equal(Vector3.One, overlay.BackgroundSpeedEffect.Transform.LocalScale);
    }

    [Fact]
    public void TheBonusThrowsABurstOfSparksAroundTheWholeTower()
    {
        using var run = new RunScene(StackFirstLevel);
        var burst = BoosterJumpOnCharacter.Instance!.SpeedBoostParticlesOnJump;
        Assert.NotNull(burst);
        run.TapBefore(0, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count > 0, 600));
        // Counted after the landing, so the people gained from the stack are included.
        int members = run.Level.Run.Tower.Count;
        var runner = run.Level.Run.Runner!.Transform.Position;

        // Fifteen sparks a member, for five members at most: a tower of four gives 60, a tower of
        // seven 75.
        Assert.Equal(Math.Min(5, members) * 15, burst!.ParticleCount);
        float top = members * LevelContent.BallHeight;
        foreach (var p in burst.Particles)
        {
            // Thrown from a box a metre wide around the tower, from its feet to its top.
            Assert.InRange(p.Position.Y - runner.Y, -0.1f, top + 0.3f);
            Assert.True(MathF.Abs(p.Position.X - runner.X) < 1f && MathF.Abs(p.Position.Z - runner.Z) < 1.2f, $"spark at {p.Position}");
        }
        float highest = float.MinValue;
        // The range check above would also accept a burst that stayed at the runner's feet, so the
        // highest spark has to pass 60% of the height.
        foreach (var p in burst.Particles) highest = MathF.Max(highest, p.Position.Y - runner.Y);
        Assert.True(highest > top * 0.6f, "the sparks reach up the tower");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void TheBoltsTrailStreamsOffTheWholeHeightOfTheTower(int members)
    {
        // The override has to be set before the scene is built to shape its tower. The
        // single-member row leaves the default tower, which the count below confirms to be one.
        if (members > 1) GameSession.Current.Launch.TowerOverride = Enumerable.Range(0, members).ToList();
        using var run = new RunScene(PickupScene.PlainLevel);
        var gb = run.Level;
        var bolt = PickupScene.PlaceAhead(run, gb.Templates.BoltPrefab!, 2f, LevelContent.BallHeight);
        run.Play();
        Assert.True(run.StepUntil(() => gb.Run.SpeedBoost > 0f, 120));
        var trail = bolt.GetComponent<BoltBehaviour>()!.SpeedTrail!;
        Assert.Equal(members, gb.Run.Tower.Count);

        // A fixed seed makes the samples the same on every run.
        var random = new ParticleRandom(7);
        float low = float.MaxValue, high = float.MinValue, wide = 0f;
        for (int i = 0; i < 400; i++)
        {
            trail.Shape.Sample(random, out var position, out _);
            low = MathF.Min(low, position.Y);
            high = MathF.Max(high, position.Y);
            wide = MathF.Max(wide, MathF.Abs(position.X));
        }
        float height = members * LevelContent.BallHeight;
        // The samples must reach both the lowest and the highest tenth: with four members, below
        // 0.4 and above 3.6 ball heights.
        Assert.InRange(low, -0.01f, 0.1f * height);
        Assert.InRange(high, 0.9f * height, height + 0.01f);
        Assert.True(wide < 0.01f, "the emitter is a line up the tower, not across it");
    }
}
