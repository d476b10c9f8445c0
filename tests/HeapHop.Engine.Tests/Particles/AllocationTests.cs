using System.Numerics;
using HeapHop.Engine.Particles;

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
        camera.Fog = HeapHop.Engine.Rendering.FogSettings.Off;
        var trail = ParticlePresets.SpeedTrail(f.System);
        var dust = ParticlePresets.Smoke(new SceneObject("dust", f.Object.Transform).AddComponent<ParticleSystem>());
        var stream = ParticlePresets.ConfettiStream(new SceneObject("stream").AddComponent<ParticleSystem>());
        var sparks = ParticlePresets.Hit(new SceneObject("sparks").AddComponent<ParticleSystem>());
        var fever = ParticlePresets.FeverJump(new SceneObject("fever", f.Object.Transform).AddComponent<ParticleSystem>());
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

    public static TheoryData<string> Presets => new() { "smoke", "hit", "fever jump", "confetti stream" };

    private static ParticleSystem Preset(string name, ParticleSystem system) => name switch
    {
        "smoke" => ParticlePresets.Smoke(system),
        "hit" => ParticlePresets.Hit(system),
        "fever jump" => ParticlePresets.FeverJump(system),
        _ => ParticlePresets.ConfettiStream(system),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void ASystemSetUpAheadDrawsItsFirstParticlesWithoutAllocating(string preset)
    {
        using var f = new ParticleFixture();
        f.AddCamera(new Vector3(0f, 2f, -6f), MathUtil.LookRotation(new Vector3(0f, -2f, 6f))).Fog = HeapHop.Engine.Rendering.FogSettings.Off;
        // One like it plays and draws first, so the measured one runs nothing for the first time.
        var warm = Preset(preset, new SceneObject("warm").AddComponent<ParticleSystem>());
        warm.Seed = 1;
        warm.Play();
        f.Run(20);
        f.Draw();

        // A pooled effect: made and set up with the level, first played in the middle of play.
        var pooled = Preset(preset, new SceneObject("pooled").AddComponent<ParticleSystem>());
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

        Assert.True(pooled.ParticleCount > 0, $"{preset}: the effect shows particles");
        Assert.True(allocated == 0, $"{preset}: its first draws allocated {allocated} B");
    }
}
