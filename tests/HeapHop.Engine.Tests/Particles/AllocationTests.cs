using System.Numerics;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Particles;

public sealed class AllocationTests
{
    [Fact]
    public void RunningAndDrawingSystemsAllocatesNothingOnceWarm()
    {
        using var f = new ParticleFixture("runner");
        // High and far back with no fog, so the whole 90 m the runner covers stays in view and
        // every busy system is drawn.
        var camera = f.AddCamera(new Vector3(0f, 40f, -40f), MathUtil.LookRotation(new Vector3(0f, -40f, 85f)));
        camera.Fog = FogSettings.Off;
        // One system for each way of emitting and drawing: by distance, by rate, as lit
        // meshes, in bursts, and in the object's own space.
        var trail = Glowing(f.System, 60);
        trail.PlayOnAwake = true;
        trail.RateOverDistance = 5f;
        trail.Shape.Kind = ParticleShapeKind.Edge;
        trail.Shape.Radius = 0.3f;
        var dust = Glowing(new SceneObject("dust", f.Object.Transform).AddComponent<ParticleSystem>(), 40);
        dust.RateOverTime = 14f;
        dust.Shape.Kind = ParticleShapeKind.Hemisphere;
        dust.SizeOverLifetimeStart = 0.6f;
        dust.SizeOverLifetimeEnd = 1.6f;
        var stream = Flakes(new SceneObject("stream").AddComponent<ParticleSystem>());
        var sparks = Burst(Glowing(new SceneObject("sparks").AddComponent<ParticleSystem>(), 32), 16);
        var fever = Burst(Glowing(new SceneObject("fever", f.Object.Transform).AddComponent<ParticleSystem>(), 80), 40);
        fever.Bursts.Add(new ParticleBurst(0.08f, 20));
        fever.Shape.Kind = ParticleShapeKind.Cone;
        fever.Shape.EmitFromShell = true;
        fever.SimulationSpace = ParticleSimulationSpace.Local;
        // Fixed seeds: default seeds come from a counter and so depend on which tests ran first.
        int seed = 10;
        foreach (var system in new[] { trail, dust, stream, sparks, fever }) system.Seed = seed++;
        int frame = 0, peak = 0;

        void Cycle()
        {
            for (int i = 0; i < 300; i++, frame++)
            {
                // The runner weaves on, so the trail and the local burst keep changing.
                f.Object.Transform.SetPositionAndRotation(
                    new Vector3(MathF.Sin(frame * 0.05f), 0f, frame * 0.15f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(frame * 0.03f)));
                if (frame % 40 == 0)
                {
                    sparks.Stop();
                    sparks.Play();
                    fever.Stop();
                    fever.Play();
                }
                f.Run(1);
                f.Draw();
                peak = Math.Max(peak, trail.ParticleCount + dust.ParticleCount + stream.ParticleCount + sparks.ParticleCount + fever.ParticleCount);
            }
        }

        Cycle(); // warm up: the meshes grow to their working size
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(trail.ParticleCount > 0 && dust.ParticleCount > 0 && stream.ParticleCount > 0, "every looping system was busy");
        Assert.True(peak > 100, $"a real load ({peak} particles at most)");
        int busy = 0;
        foreach (var system in new[] { trail, dust, stream, sparks, fever }) busy += system.ParticleCount > 0 ? 1 : 0;
        Assert.Equal(busy, f.List.DrawCount);
    }

    /// <summary>Soft, unlit, see-through sprites that fade, kept small on screen and faded near the camera.</summary>
    private static ParticleSystem Glowing(ParticleSystem system, int max)
    {
        system.Material = new Material("glow", Color.White) { Unlit = true, RenderQueue = Material.TransparentQueue };
        system.MaxParticles = max;
        system.RateOverTime = 0f;
        system.StartLifetime = new FloatRange(0.3f, 0.6f);
        system.StartSpeed = new FloatRange(1f, 5f);
        system.StartSize = new FloatRange(0.1f, 0.4f);
        system.StartColor = ParticleColor.Between(Color.White, Color.FromRgb(255, 200, 90));
        system.StartRotation = new FloatRange(0f, 360f);
        system.Drag = 3f;
        system.SizeOverLifetimeEnd = 0.2f;
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        system.RenderMode = ParticleRenderMode.SoftBillboard;
        system.MaxScreenSize = 0.06f;
        system.NearFadeDistance = 1.2f;
        return system;
    }

    /// <summary>A one-shot that waits for its Play call.</summary>
    private static ParticleSystem Burst(ParticleSystem system, int count)
    {
        system.Looping = false;
        system.PlayOnAwake = false;
        system.Duration = 0.6f;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.GravityModifier = 1f;
        return system;
    }

    /// <summary>A steady fountain of tumbling lit paper scraps in several colours.</summary>
    private static ParticleSystem Flakes(ParticleSystem system)
    {
        system.Material = new Material("flakes", Color.White);
        system.MaxParticles = 120;
        system.RateOverTime = 28f;
        system.StartLifetime = new FloatRange(2.2f, 3f);
        system.StartSpeed = new FloatRange(7f, 10f);
        system.StartSize = new FloatRange(0.08f, 0.13f);
        system.StartColor = ParticleColor.FromPalette([Color.FromRgb(240, 70, 85), Color.FromRgb(80, 205, 110), Color.FromRgb(65, 150, 250)]);
        system.AngularVelocity = new FloatRange(240f, 600f);
        system.GravityModifier = 0.5f;
        system.Drag = 1.2f;
        system.Shape.Kind = ParticleShapeKind.Cone;
        system.Shape.Angle = 12f;
        system.RenderMode = ParticleRenderMode.Mesh;
        system.MeshShape = ParticleMeshShape.Paper;
        system.MeshScale = new Vector3(1f, 0.6f, 1f);
        system.SizeOverLifetimeEnd = 0.5f;
        system.MaxScreenSize = 0.025f;
        system.NearFadeDistance = 1.2f;
        return system;
    }

    public static TheoryData<string> Kinds => new() { "dust", "sparks", "flakes" };

    private static ParticleSystem Made(string kind, ParticleSystem system)
    {
        switch (kind)
        {
            case "dust":
                Glowing(system, 40).RateOverTime = 14f;
                return system;
            case "sparks":
                return Burst(Glowing(system, 32), 16);
            default:
                return Flakes(system);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ASystemSetUpAheadDrawsItsFirstParticlesWithoutAllocating(string kind)
    {
        using var f = new ParticleFixture();
        f.AddCamera(new Vector3(0f, 2f, -6f), MathUtil.LookRotation(new Vector3(0f, -2f, 6f))).Fog = HeapHop.Engine.Rendering.FogSettings.Off;
        // One like it plays and draws first, so the measured one runs nothing for the first time.
        var warm = Made(kind, new SceneObject("warm").AddComponent<ParticleSystem>());
        warm.Seed = 1;
        warm.Play();
        f.Run(20);
        f.Draw();

        // A pooled effect: made and set up with the level, first played in the middle of play.
        var pooled = Made(kind, new SceneObject("pooled").AddComponent<ParticleSystem>());
        pooled.Seed = 2;
        pooled.PlayOnAwake = false;
        f.Run(1);
        f.Draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        pooled.Play();
        for (int i = 0; i < 10; i++)
        {
            f.Run(1);
            f.Draw();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(pooled.ParticleCount > 0, $"{kind}: the effect shows particles");
        Assert.True(allocated == 0, $"{kind}: its first draws allocated {allocated} B");
    }
}
