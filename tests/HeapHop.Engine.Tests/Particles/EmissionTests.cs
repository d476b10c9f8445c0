/*
 * Checks when and how many particles a system emits, through timed bursts, rate over time, rate
 * over distance and direct Emit calls, and how the cap limits them. Tests build a ParticleFixture,
 * whose system is neutral (no rate, no bursts, 100 second lives), switch on the source under test
 * and step the engine by hand. Sixty steps make one second, so times turn into step counts.
 * Because lives outlast the runs, ParticleCount is a running total of what was emitted, except
 * where a test shortens StartLifetime.
 */
using System.Numerics;
using HeapHop.Engine.Particles;

namespace HeapHop.Engine.Tests.Particles;

public sealed class EmissionTests
{
    // Play() before the first step: step k covers [(k - 1) / 60, k / 60) of the cycle, and a
    // burst belongs to the step whose span holds its time (a time on a boundary opens the next step).
    [Theory]
    [InlineData(0f, 12, 1)]
    [InlineData(0.1f, 5, 7)]
    [InlineData(0.25f, 1, 16)]
    [InlineData(0.51f, 30, 31)]
    public void ABurstEmitsExactlyItsCountOnTheStepThatReachesItsTime(float time, int count, int step)
    {
        using var f = new ParticleFixture();
        f.System.Bursts.Add(new ParticleBurst(time, count));
        f.System.Play();

        // A burst at time 0 makes this run zero steps. For 0.51 it runs 30, reaching 0.5 s, and
        // step 31 spans 0.5 to about 0.517, which holds the burst.
        f.Run(step - 1);
        Assert.Equal(0, f.System.ParticleCount);
        f.Run(1);
        Assert.Equal(count, f.System.ParticleCount);
        // Another second stays inside the neutral 10 second cycle, so the burst must not fire
        // again.
        f.Run(60);
        Assert.Equal(count, f.System.ParticleCount);
    }

    /// <summary>
    /// Sixty a second over 20 steps gives 20 particles, or none while Presents is false, even
    /// though Play was called and the steps ran.
    /// </summary>
    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void AnEngineThatDrawsNothingRunsNoParticles(bool presents, int expected)
    {
        using var f = new ParticleFixture();
        f.Engine.Presents = presents;
        f.System.RateOverTime = 60f;
        f.System.Play();

        f.Run(20);

        Assert.Equal(expected, f.System.ParticleCount);
    }

    [Fact]
    public void BurstsRepeatEveryCycleWhileLoopingAndOnceOtherwise()
    {
        using var looping = new ParticleFixture();
        using var once = new ParticleFixture();
        foreach (var f in new[] { looping, once })
        {
            f.System.Duration = 0.5f;
            f.System.Bursts.Add(new ParticleBurst(0f, 3));
            f.System.Bursts.Add(new ParticleBurst(0.2f, 2));
        }
        once.System.Looping = false;

        looping.System.Play();
        looping.Run(90); // three cycles of 30 steps
        once.System.Play();
        once.Run(90);

        // A cycle emits 3 + 2, so three loops leave 15. The fourth cycle's burst at time 0 would
        // come only on step 91.
        Assert.Equal(15, looping.System.ParticleCount);
        Assert.True(looping.System.IsPlaying);
        Assert.Equal(5, once.System.ParticleCount);
        Assert.False(once.System.IsPlaying);
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(30f, 2f)]
    [InlineData(7f, 3f)]
    [InlineData(60f, 0.5f)]
    [InlineData(1.5f, 4f)]
    public void RateOverTimeEmitsRateTimesSeconds(float rate, float seconds)
    {
        using var f = new ParticleFixture();
        f.System.RateOverTime = rate;
        // Far above the largest total in the rows (60), so the cap cannot distort the count.
        f.System.MaxParticles = 1000;
        f.System.Play();
        int steps = (int)MathF.Round(seconds * 60f);

        f.Run(steps / 2);
        int halfway = f.System.ParticleCount;
        f.Run(steps - steps / 2);

        Assert.Equal((int)MathF.Round(rate * seconds), f.System.ParticleCount);
        // The midpoint check catches emission that comes in one lump. For 7 a second over 3 s,
        // half is 10.5, cut to 10, so 9 to 11 passes.
        Assert.InRange(halfway, (int)(rate * seconds / 2f) - 1, (int)(rate * seconds / 2f) + 1);
    }

    [Theory]
    [InlineData(2f, 1f, 10)]
    [InlineData(5f, 0.1f, 30)]
    [InlineData(0.5f, 0.3f, 20)]
    [InlineData(4f, 0.05f, 60)]
    public void RateOverDistanceLaysParticlesEvenlyAlongThePathTravelled(float perUnit, float perStep, int steps)
    {
        using var f = new ParticleFixture();
        f.System.RateOverDistance = perUnit;
        f.System.MaxParticles = 1000;
        var start = new Vector3(2f, 0f, 3f);
        // Moved before Play, so the jump from the origin must not count as distance travelled.
        f.Object.Transform.Position = start;
        f.System.Play();

        f.Run(5); // standing still lays nothing
        Assert.Equal(0, f.System.ParticleCount);
        for (int i = 0; i < steps; i++)
        {
            f.Object.Transform.Position += new Vector3(0f, 0f, perStep);
            f.Run(1);
        }

        float travelled = perStep * steps;
        // The small addition keeps a product such as 5 * 0.1 * 30, which may land just under 15 in
        // floats, from being floored to 14.
        Assert.Equal((int)MathF.Floor(perUnit * travelled + 1e-3f), f.System.ParticleCount);
        var along = new List<float>();
        for (int i = 0; i < f.System.ParticleCount; i++)
        {
            var p = f.System.GetWorldPosition(i);
            Assert.Equal(start.X, p.X, 4);
            along.Add(p.Z - start.Z);
        }
        // Sorting avoids relying on the order of the particle list. At 2 per unit the distances
        // must then read 0.5, 1.0 and so on up to 10.
        along.Sort();
        for (int i = 0; i < along.Count; i++) Assert.Equal((i + 1) / perUnit, along[i], 3);
    }

    [Fact]
    public void EmissionNeverGoesPastMaxParticles()
    {
        using var f = new ParticleFixture();
        f.System.MaxParticles = 20;
        f.System.StartLifetime = 0.5f;
        f.System.RateOverTime = 120f;
        f.System.Bursts.Add(new ParticleBurst(0f, 50));
        f.System.Play();

        f.Run(1);
        Assert.Equal(20, f.System.ParticleCount);
        f.System.Emit(5);
        Assert.Equal(20, f.System.ParticleCount);

        // As the first ones die, the rate tops the system back up to the cap, never above it.
        int lowest = int.MaxValue;
        // Sixty steps cover the 30-step life of the first batch and the refill: at 120 a second
        // the rate adds two a step, so 20 free places take about ten steps.
        for (int i = 0; i < 60; i++)
        {
            f.Run(1);
            Assert.InRange(f.System.ParticleCount, 0, 20);
            lowest = Math.Min(lowest, f.System.ParticleCount);
        }
        Assert.True(lowest < 20, "the first batch died");
        Assert.Equal(20, f.System.ParticleCount);
    }

    [Fact]
    public void EmitWorksWithoutPlayingAndStartsAtTheObject()
    {
        using var f = new ParticleFixture();
        f.Object.Transform.Position = new Vector3(1f, 2f, 3f);

        f.System.Emit(4);

        Assert.False(f.System.IsPlaying);
        Assert.True(f.System.IsAlive);
        Assert.Equal(4, f.System.ParticleCount);
        // Zero shape radius and zero speed leave the last of the four exactly on the object.
        Assert.Equal(new Vector3(1f, 2f, 3f), f.System.GetWorldPosition(3));
    }
}
