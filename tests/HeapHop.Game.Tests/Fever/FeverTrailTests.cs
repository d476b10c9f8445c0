/*
 * Checks the particle trail that accompanies fever mode, from its emitter settings down to the
 * vertices it draws. The tests start fever, leap and end fever through the level scene, then read
 * the trail held by the level. AssertFitted ties the emitter's size and rate to the number of
 * tower members, so it is called again once a leap has made the tower taller. Stopping the trail
 * only ends emission, so the particle count has to be checked some frames later.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level;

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
        // The extra frames give a trail wrongly started by the landing time to emit something.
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
        Assert.Equal(4, gb.Run.Tower.Count);
        // The runner alone was fitted before the leap; now the same emitter must have been resized
        // for four members and hung on the new runner.
        AssertFitted(trail, gb, 4);
        Assert.True(trail.IsPlaying);

        gb.OnFeverEnd();
        // Emission must stop within the call itself, while puffs already in the air get 60 frames
        // to die out.
        Assert.False(trail.IsPlaying);
        s.Step(60);
        Assert.Equal(0, trail.ParticleCount);
    }

    [Fact]
    public void TheTrailDrawsAsSoftPuffsThatTaperAwayBehindTheTower()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var trail = s.Level.FeverTrail!;
        s.Step(40);
        var list = new RenderList();
        SceneDrawer.Fill(GameEngine.Current!, list, new Vector2(540, 960));

        var mesh = trail.Mesh;
        var particles = trail.Particles;
        Assert.True(particles.Length > 5, $"{particles.Length} puffs");
        // The mesh reserves an equal block of vertices for each possible particle, so dividing by
        // the maximum gives the block size, and puff i starts at i times that.
        int stride = mesh.VertexCount / trail.MaxParticles;
        float youngest = float.MaxValue, oldest = 0f, youngestShare = 0f, oldestShare = 0f;
        for (int i = 0; i < particles.Length; i++)
        {
            int first = i * stride;
            var colours = mesh.Colors!;
            // Round and soft: a solid middle and a ring that fades to nothing.
            Assert.True(stride > 4, "a puff has more than four corners");
            Assert.True(colours[first].A > 0);
            for (int k = 1; k < stride; k++) Assert.Equal(0, colours[first + k].A);

            // Centre to ring is a radius, so it is doubled before dividing by the start size. A
            // radius of 0.25 on a puff of start size 1 gives a share of 0.5.
            float share = Vector3.Distance(mesh.Vertices[first], mesh.Vertices[first + 1]) * 2f / particles[i].StartSize;
            float age = particles[i].NormalizedAge;
            if (age < youngest) (youngest, youngestShare) = (age, share);
            if (age > oldest) (oldest, oldestShare) = (age, share);
        }
        // The taper comparison below means little unless young and old puffs are both present.
        Assert.True(oldest > 0.6f && youngest < 0.3f, $"ages from {youngest:0.00} to {oldest:0.00}");
        Assert.True(oldestShare < youngestShare * 0.5f, $"the oldest puff is {oldestShare:0.00} of its size, the youngest {youngestShare:0.00}");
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
        // Comparing references would miss a second trail left in the scene, so inactive systems
        // are searched as well.
        Assert.Single(GameEngine.Current!.FindObjectsOfType<ParticleSystem>(includeInactive: true).FindAll(p => p.SceneObject.Name.StartsWith("FeverTrail", StringComparison.Ordinal)));
    }

    /// <summary>The trail hangs at the runner's feet and spans the tower: as long as it is tall, centred half-way up, ten particles a second a member.</summary>
    private static void AssertFitted(ParticleSystem trail, GameBehaviour gb, int members)
    {
        Assert.Same(gb.Run.Runner!.Transform, trail.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, trail.Transform.LocalPosition);
        // Lifting the centre by half the tower and using the same half as radius covers the feet
        // to the top: four members give a half of two ball heights, spanning zero to four.
        float half = LevelContent.BallHeight * 0.5f * members;
        Assert.Equal(half, trail.Shape.Radius, 4);
        Assert.Equal(new System.Numerics.Vector3(0f, half, 0f), trail.Shape.Position);
        Assert.Equal(members * 10f, trail.RateOverTime);
    }
}
