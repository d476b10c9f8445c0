/*
 * Checks how particles and whole systems come to an end: by age, by Stop or Clear, and by a
 * one-shot cycle running out. Two states are kept apart throughout: IsPlaying says whether the
 * cycle still runs, while IsAlive also holds as long as particles remain. Tests set lifetimes and
 * durations in seconds on a neutral ParticleFixture and step past the matching step count, at 60
 * steps a second.
 */
using HeapHop.Engine.Particles;

namespace HeapHop.Engine.Tests.Particles;

public sealed class LifetimeTests
{
    [Fact]
    public void AParticleIsRemovedWhenItsLifetimeEnds()
    {
        using var f = new ParticleFixture();
        f.System.StartLifetime = 0.5f; // 30 steps
        f.System.Emit(6);

        f.Run(29);
        Assert.Equal(6, f.System.ParticleCount);
        // Goes to step 31 rather than stopping on step 30, which leaves one step of leeway for
        // rounding in the summed age.
        f.Run(2);
        Assert.Equal(0, f.System.ParticleCount);
        Assert.False(f.System.IsAlive);
    }

    [Fact]
    public void RandomLifetimesEachEndOnTheirOwnTime()
    {
        using var f = new ParticleFixture();
        f.System.StartLifetime = new FloatRange(0.1f, 0.6f);
        f.System.Emit(40);
        int previous = f.System.ParticleCount;
        bool sawSome = false;

        // Lifetimes of 0.1 to 0.6 s end between about steps 6 and 36, so 40 steps outlast them.
        // Nothing is emitted meanwhile, so the count may only fall.
        for (int step = 0; step < 40; step++)
        {
            f.Run(1);
            foreach (var p in f.System.Particles)
            {
                Assert.InRange(p.Lifetime, 0.1f, 0.6f);
                Assert.True(p.Age < p.Lifetime, "a particle outlived its lifetime");
            }
            Assert.True(f.System.ParticleCount <= previous);
            sawSome |= f.System.ParticleCount > 0 && f.System.ParticleCount < 40;
            previous = f.System.ParticleCount;
        }

        Assert.True(sawSome, "particles died over time, not all at once");
        Assert.Equal(0, f.System.ParticleCount);
    }

    public enum Ending { Stop, StopAndClear, Clear }

    [Theory]
    [InlineData(Ending.Stop, false, true)]
    [InlineData(Ending.StopAndClear, false, false)]
    [InlineData(Ending.Clear, true, false)]
    public void StopLetsParticlesFinishWhileClearingRemovesThem(Ending ending, bool stillPlaying, bool particlesLeft)
    {
        using var f = new ParticleFixture();
        f.System.StartLifetime = 0.5f;
        f.System.RateOverTime = 30f;
        f.System.Play();
        f.Run(20);
        int before = f.System.ParticleCount;
        Assert.True(before > 0);

        switch (ending)
        {
            case Ending.Stop: f.System.Stop(); break;
            case Ending.StopAndClear: f.System.Stop(clear: true); break;
            case Ending.Clear: f.System.Clear(); break;
        }

        Assert.Equal(stillPlaying, f.System.IsPlaying);
        Assert.Equal(particlesLeft ? before : 0, f.System.ParticleCount);
        // At step 25 even the oldest particle is younger than its 30-step life, so after a plain
        // Stop the count must still equal the earlier one.
        f.Run(5);
        if (stillPlaying) Assert.True(f.System.ParticleCount > 0, "emission goes on after Clear");
        else Assert.Equal(particlesLeft ? before : 0, f.System.ParticleCount);
        f.Run(40); // longer than any lifetime
        Assert.Equal(stillPlaying, f.System.IsAlive);
    }

    [Fact]
    public void AOneShotStopsPlayingAfterItsDurationButStaysAliveUntilItsParticlesDie()
    {
        using var f = new ParticleFixture();
        f.System.Looping = false;
        f.System.Duration = 0.25f;
        f.System.StartLifetime = 0.5f;
        f.System.RateOverTime = 60f;
        f.System.Play();

        f.Run(15);
        Assert.False(f.System.IsPlaying);
        Assert.True(f.System.IsAlive);
        // A duration of 0.25 s is 15 steps, at one particle a step.
        Assert.Equal(15, f.System.ParticleCount);
        // The last particle is born around step 15 and lives 30 steps, so step 46 is past its end.
        f.Run(31);
        Assert.False(f.System.IsAlive);

        f.System.Play(); // a finished one-shot plays again from the start
        f.Run(15);
        Assert.Equal(15, f.System.ParticleCount);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void PlayOnAwakeStartsBeforeTheFirstStepAndAgainWhenReEnabled(bool playOnAwake, int perCycle)
    {
        using var f = new ParticleFixture();
        // The fixture has already added the component by now, so the test relies on this flag
        // being read later, by the first step.
        f.System.PlayOnAwake = playOnAwake;
        f.System.Looping = false;
        f.System.Duration = 0.1f;
        f.System.Bursts.Add(new ParticleBurst(0f, 3));

        // The cycle lasts 6 steps, so after 10 the one-shot has ended by itself.
        f.Run(10);
        Assert.Equal(perCycle, f.System.ParticleCount);
        Assert.False(f.System.IsPlaying);

        // Re-enabling starts a new cycle whose burst at time 0 falls on the next step. The first
        // three live on through the switch, which gives 3 + 3.
        f.Object.SetActive(false);
        f.Object.SetActive(true);
        f.Run(1);
        Assert.Equal(perCycle * 2, f.System.ParticleCount);
    }
}
