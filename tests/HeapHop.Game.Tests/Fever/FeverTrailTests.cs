using HeapHop.Engine;
using HeapHop.Engine.Particles;

namespace HeapHop.Game.Tests.Fever;

public sealed class FeverTrailTests
{
    [Fact]
    public void AnOrdinaryLandingLeavesTheTrailDark()
    {
        using var run = new Gameplay.RunScene(1);
        run.TapBefore(0, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count > 0, 600));
        run.Step(30);

        var trail = run.Level.FeverTrail;
        Assert.NotNull(trail);
        Assert.False(trail!.IsPlaying);
        Assert.Equal(0, trail.ParticleCount);
    }

    [Fact]
    public void TheTrailLightsUpWithFeverGrowsWithTheTowerAndGoesOutWhenFeverEnds()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var gb = s.Level;
        var trail = gb.FeverTrail!;
        AssertFitted(trail, gb, 1);
        Assert.True(trail.IsPlaying);
        s.Step(30);
        Assert.True(trail.ParticleCount > 0);

        Assert.True(s.Leap(), "the leap never landed");
        s.Step(3);
        Assert.Equal(4, gb.theChain.Count);
        AssertFitted(trail, gb, 4);
        Assert.True(trail.IsPlaying);

        gb.OnFeverEnd();
        Assert.False(trail.IsPlaying);
        s.Step(60);
        Assert.Equal(0, trail.ParticleCount);
    }

    [Fact]
    public void TheTrailIsMadeOnceAndKeptAcrossFeverSpells()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var gb = s.Level;
        var first = gb.FeverTrail;
        gb.OnFeverEnd();
        s.Step(10);
        s.StartFever();
        Assert.Same(first, gb.FeverTrail);
        Assert.True(first!.IsPlaying);
        Assert.Single(GameEngine.Current!.FindObjectsOfType<ParticleSystem>(includeInactive: true).FindAll(p => p.SceneObject.Name.StartsWith("FeverTrail", StringComparison.Ordinal)));
    }

    /// <summary>The trail hangs at the runner's feet and spans the tower: as long as it is tall, centred half-way up, ten particles a second a member.</summary>
    private static void AssertFitted(ParticleSystem trail, GameBehaviour gb, int members)
    {
        Assert.Same(gb.theBall!.Transform, trail.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, trail.Transform.LocalPosition);
        float half = gb.ballHeight * 0.5f * members;
        Assert.Equal(half, trail.Shape.Radius, 4);
        Assert.Equal(new System.Numerics.Vector3(0f, half, 0f), trail.Shape.Position);
        Assert.Equal(members * 10f, trail.RateOverTime);
    }
}
