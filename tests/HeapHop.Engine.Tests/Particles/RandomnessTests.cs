/*
 * Checks that a system's randomness is repeatable from its seed, differs between systems left
 * unseeded, leaves the global GameRandom alone and fills the configured ranges. The first three
 * rest on one setup that turns on many random settings together, and two of them compare full
 * particle lists after a fixed number of steps.
 */
using System.Numerics;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Particles;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// GameRandom's state is static and one test here sets it and reads it back.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RandomnessTests
{
    /// <summary>Every setting that draws at random, so any of them going astray shows.</summary>
    private static void MakeEverythingRandom(ParticleSystem system)
    {
        system.RateOverTime = 40f;
        system.Bursts.Add(new ParticleBurst(0f, 10));
        system.StartLifetime = new FloatRange(0.5f, 2f);
        system.StartSpeed = new FloatRange(1f, 4f);
        system.StartSize = new FloatRange(0.1f, 0.3f);
        system.StartColor = ParticleColor.FromPalette(Color.Red, Color.Green, Color.Blue, Color.Yellow);
        system.StartRotation = new FloatRange(0f, 360f);
        system.AngularVelocity = new FloatRange(-90f, 90f);
        system.RenderMode = ParticleRenderMode.Mesh;
        system.Shape.Kind = ParticleShapeKind.Sphere;
        system.Shape.Radius = 0.5f;
        system.GravityModifier = 0.3f;
    }

    /// <summary>
    /// Plays the random setup for 45 steps, 0.75 s, with null leaving the default seed. The seed is
    /// set before Play so that it governs the first burst. The particles are gathered into a new
    /// list before the fixture is disposed.
    /// </summary>
    private static List<Particle> Run(int? seed)
    {
        using var f = new ParticleFixture();
        MakeEverythingRandom(f.System);
        if (seed is { } s) f.System.Seed = s;
        f.System.Play();
        f.Run(45);
        return [.. f.System.Particles];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(-5)]
    public void TheSameSeedGivesIdenticalParticlesRunTwice(int seed)
    {
        var first = Run(seed);
        var again = Run(seed);
        var other = Run(seed + 1);

        // More than the burst's 10, so the rate has emitted too and the comparison is not between
        // two empty lists.
        Assert.True(first.Count > 10);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void SystemsLeftOnTheirDefaultSeedDifferFromEachOther()
    {
        var a = Run(null);
        var b = Run(null);

        Assert.NotEqual(a, b);
    }

    [Fact]
    public void EmittingNeverDrawsFromTheGlobalGenerator()
    {
        using var f = new ParticleFixture();
        MakeEverythingRandom(f.System);
        f.System.RateOverDistance = 3f;
        f.System.Play();
        // Set after the setup and Play, so only stepping, drawing and Emit fall between the two
        // readings of the state.
        GameRandom.InitState(2024);
        var before = GameRandom.State;

        for (int i = 0; i < 60; i++)
        {
            // Moving 0.2 a step at 3 per unit adds about 36 particles over the loop, which brings
            // distance emission under the check as well.
            f.Object.Transform.Position += new Vector3(0.2f, 0f, 0f);
            f.Run(1);
            f.Draw();
        }
        f.System.Emit(20);

        Assert.True(f.System.ParticleCount > 50);
        Assert.Equal(before, GameRandom.State);
    }

    [Fact]
    public void RandomStartValuesStayInTheirRangesAndSpreadOverThem()
    {
        using var f = new ParticleFixture();
        f.System.MaxParticles = 500;
        f.System.StartSize = new FloatRange(0.1f, 0.3f);
        f.System.StartColor = ParticleColor.Between(Color.Black, Color.White);
        f.System.Emit(400);

        float smallest = float.MaxValue, largest = float.MinValue;
        var palette = new HashSet<Color>();
        foreach (var p in f.System.Particles)
        {
            Assert.InRange(p.StartSize, 0.1f, 0.3f);
            // Random between two colours blends all channels by one factor: greys only here.
            Assert.True(p.StartColor.R == p.StartColor.G && p.StartColor.G == p.StartColor.B, $"{p.StartColor} is not a grey");
            smallest = MathF.Min(smallest, p.StartSize);
            largest = MathF.Max(largest, p.StartSize);
        }
        // Each bound cuts off a tenth of the range. With 400 evenly spread sizes, missing either
        // one by chance is practically impossible.
        Assert.True(smallest < 0.12f && largest > 0.28f, "sizes cover their range");

        // Clears the greys first, since they would otherwise end up in the palette set.
        f.System.Clear();
        f.System.StartColor = ParticleColor.FromPalette(Color.Red, Color.Green, Color.Blue);
        f.System.Emit(100);
        foreach (var p in f.System.Particles) palette.Add(p.StartColor);
        // Equal sets prove two things: the three colours all turn up in 100 picks, and no blend
        // between them does.
        Assert.Equal(new HashSet<Color> { Color.Red, Color.Green, Color.Blue }, palette);
    }
}
