/*
 * Applies each particle preset to a ParticleSystem in a ParticleRig and checks how it plays,
 * resets, moves and looks. Presets lists the expected looping flag and render mode by name, and
 * Apply turns such a name into the actual call. Advance steps the engine and draws after each
 * step, so the particle mesh is up to date when a test reads it. The camera test measures the size
 * of flakes on screen frame by frame.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Particles;

namespace HeapHop.Game.Tests.Content;

public sealed class ParticlePresetTests
{
    public static TheoryData<string, bool, ParticleRenderMode> Presets => new()
    {
        { nameof(ParticlePresets.Smoke), true, ParticleRenderMode.SoftBillboard },
        { nameof(ParticlePresets.Hit), false, ParticleRenderMode.SoftBillboard },
        { nameof(ParticlePresets.FeverJump), false, ParticleRenderMode.SoftBillboard },
        { nameof(ParticlePresets.Confetti), false, ParticleRenderMode.Mesh },
        { nameof(ParticlePresets.ConfettiStream), true, ParticleRenderMode.Mesh },
        { nameof(ParticlePresets.SpeedTrail), true, ParticleRenderMode.SoftBillboard },
    };

    /// <summary>
    /// Returns the system it configured, so callers can chain Play or Emit. A name without a case
    /// throws, which makes an incomplete switch fail loudly instead of testing an unconfigured
    /// system.
    /// </summary>
    private static ParticleSystem Apply(string preset, ParticleSystem system) => preset switch
    {
        nameof(ParticlePresets.Smoke) => ParticlePresets.Smoke(system),
        nameof(ParticlePresets.Hit) => ParticlePresets.Hit(system),
        nameof(ParticlePresets.FeverJump) => ParticlePresets.FeverJump(system),
        nameof(ParticlePresets.Confetti) => ParticlePresets.Confetti(system),
        nameof(ParticlePresets.ConfettiStream) => ParticlePresets.ConfettiStream(system),
        nameof(ParticlePresets.SpeedTrail) => ParticlePresets.SpeedTrail(system),
        _ => throw new ArgumentOutOfRangeException(nameof(preset)),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void LoopingPresetsPlayByThemselvesAndOneShotsWaitAndThenFinish(string preset, bool looping, ParticleRenderMode mode)
    {
        using var f = new ParticleRig();
        Apply(preset, f.System);
        Assert.Equal(looping, f.System.Looping);
        Assert.Equal(mode, f.System.RenderMode);

        f.Advance(30);
        // Nothing has called Play yet: a looping preset must already be running, while a one-shot
        // must still be idle and empty.
        Assert.Equal(looping, f.System.IsPlaying);
        if (!looping)
        {
            Assert.Equal(0, f.System.ParticleCount);
            f.System.Play();
        }

        // Twenty steps of 0.15 move the object 3 m. Standing still, the speed trail would emit
        // nothing and the count below would fail.
        f.Advance(20, perStep: 0.15f); // a runner's pace, for the trail
        Assert.InRange(f.System.ParticleCount, 1, f.System.MaxParticles);
        f.Draw();
        // The whole system must go out as one draw item, however many particles are alive. The
        // list is reused between draws, so this also needs each fill to start afresh.
        var item = Assert.Single(f.List.DrawItems.ToArray());
        item.Mesh.Validate();

        // Long enough for a one-shot's last particles to die, while a looping preset must still be
        // alive.
        f.Advance(300);
        Assert.Equal(looping, f.System.IsAlive);
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void APresetOverridesWhateverTheSystemWasBefore(string preset, bool looping, ParticleRenderMode mode)
    {
        using var fresh = new ParticleRig();
        using var reused = new ParticleRig();
        Apply(preset, fresh.System);
        // A pooled system that was another effect first, and still has its particles out.
        var other = preset == nameof(ParticlePresets.Confetti) ? nameof(ParticlePresets.SpeedTrail) : nameof(ParticlePresets.Confetti);
        // The earlier effect differs from the tested one in looping or in render mode, so a preset
        // that leaves those settings alone is caught.
        Apply(other, reused.System).Emit(5);
        // An offset left by the previous user must go back to zero, or the next effect would
        // appear in the wrong place.
        reused.System.Shape.Position = Vector3.One;

        Apply(preset, reused.System);

        Assert.Equal(0, reused.System.ParticleCount);
        Assert.Equal(looping, reused.System.Looping);
        Assert.Equal(mode, reused.System.RenderMode);
        // A fresh system with the same preset gives the expected values, so the test needs no
        // update when a preset is retuned.
        Assert.Equal(fresh.System.Bursts, reused.System.Bursts);
        Assert.Equal(fresh.System.RateOverTime, reused.System.RateOverTime);
        Assert.Equal(fresh.System.RateOverDistance, reused.System.RateOverDistance);
        Assert.Equal(fresh.System.StartLifetime, reused.System.StartLifetime);
        Assert.Equal(fresh.System.Shape.Kind, reused.System.Shape.Kind);
        Assert.Equal(Vector3.Zero, reused.System.Shape.Position);
        Assert.Equal(fresh.System.Material.IsTransparent, reused.System.Material.IsTransparent);
    }

    [Fact]
    public void TheSpeedTrailFollowsMovementOnly()
    {
        using var f = new ParticleRig();
        ParticlePresets.SpeedTrail(f.System);

        // Half a second at sixty steps per second, with the system playing but its object at rest.
        f.Advance(30);
        Assert.Equal(0, f.System.ParticleCount);
        f.Advance(12, perStep: 0.2f); // 12 m/s
        Assert.Equal(12, f.System.ParticleCount); // 2.4 m at five per metre
    }

    [Theory]
    [InlineData(nameof(ParticlePresets.Confetti))]
    [InlineData(nameof(ParticlePresets.ConfettiStream))]
    public void ConfettiIsColourfulSpinsAndFalls(string preset)
    {
        using var f = new ParticleRig();
        Apply(preset, f.System).Play();
        f.Advance(30);

        // Colours are gathered from the particles alive at this moment, and four different ones
        // are enough.
        var colours = new HashSet<Color>();
        foreach (var p in f.System.Particles)
        {
            colours.Add(p.StartColor);
            Assert.NotEqual(0f, p.AngularVelocity);
        }
        Assert.True(colours.Count >= 4, $"{colours.Count} colours");
        Assert.True(f.System.GravityModifier > 0f);
    }

    [Theory]
    [InlineData(nameof(ParticlePresets.Confetti))]
    [InlineData(nameof(ParticlePresets.ConfettiStream))]
    public void ConfettiGoingOffUnderTheCameraNeverCoversMoreThanAFewPercentOfTheView(string preset)
    {
        using var f = new ParticleRig();
        // The finish camera looks down at the tower from close by; the burst flies up at it.
        var camera = f.AddCamera(new Vector3(0f, 1.6f, -0.6f), MathUtil.LookRotation(new Vector3(0f, -0.8f, 1f)));
        Apply(preset, f.System).Play();
        // Height of the view one metre from the camera. At a 60 degree field of view it is about
        // 1.155 m, so a flake 0.04 m across at that distance covers about 3.5% of it.
        float viewHeightPerMetre = 2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        var forward = camera.Transform.Forward;
        float largest = 0f;
        for (int step = 0; step < 50; step++)
        {
            f.Advance(1);
            var mesh = f.System.Mesh;
            // Before the first particles the mesh is empty, which would make the stride zero.
            if (mesh.VertexCount == 0) continue;
            // The mesh has room for MaxParticles with the same number of vertices for each, so
            // particle i starts at vertex i * stride.
            int stride = mesh.VertexCount / f.System.MaxParticles;
            var origin = f.Object.Transform.Position;
            for (int i = 0; i < f.System.ParticleCount; i++)
            {
                var centre = f.System.GetWorldPosition(i);
                float depth = Vector3.Dot(centre - camera.Transform.Position, forward);
                // Skips flakes behind the camera or within 5 cm of it, where dividing by the depth
                // would give a negative or huge share.
                if (depth <= 0.05f) continue;
                float reach = 0f;
                // Mesh vertices are relative to the effect's object, so its position is added
                // before comparing with the world-space centre. The farthest vertex gives a radius
                // that does not depend on how the flake is turned.
                for (int k = 0; k < stride; k++) reach = MathF.Max(reach, Vector3.Distance(mesh.Vertices[i * stride + k] + origin, centre));
                largest = MathF.Max(largest, 2f * reach / (viewHeightPerMetre * depth));
            }
        }
        // Without this the limit below would pass even if no flake ever came into view.
        Assert.True(largest > 0f, "some confetti was in front of the camera");
        Assert.True(largest <= 0.035f, $"a flake covered {largest:P1} of the view's height");
    }
}
