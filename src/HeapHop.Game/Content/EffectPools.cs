using HeapHop.Engine;
using HeapHop.Engine.Particles;
using HeapHop.Game.Content.Particles;
using HeapHop.Game.Content.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Content;

/// <summary>
/// The scene's effect pools: dust puffs, hit sparks, fever bursts and confetti as particle
/// systems sized for people a third of a metre tall, and the interface's floating coin text.
/// </summary>
public static class EffectPools
{
    public static PoolObject[] Create() => new[]
    {
        new PoolObject(GameKeys.Pooling.CSmoke, Particles(GameKeys.Pooling.CSmoke, SmokePuff), 8),
        new PoolObject(GameKeys.Pooling.CHit, Particles(GameKeys.Pooling.CHit, Hit), 8),
        new PoolObject(GameKeys.Pooling.CFeverJump, Particles(GameKeys.Pooling.CFeverJump, FeverJump), 2),
        new PoolObject(GameKeys.Pooling.CConfettis, Particles(GameKeys.Pooling.CConfettis, Confetti), 2),
        new PoolObject(GameKeys.Pooling.CCoinTxt, FloatingCoinText.CreateTemplate(), FloatingCoinText.PoolSize),
    };

    private static Template Particles(string name, Action<ParticleSystem> configure) =>
        new(name, root => configure(root.AddComponent<ParticleSystem>()));

    /// <summary>A small puff of dust each time it is played: a runner's footstep.</summary>
    private static void SmokePuff(ParticleSystem s)
    {
        ParticlePresets.Smoke(s);
        s.Looping = false;
        s.PlayOnAwake = false;
        s.Duration = 0.1f;
        s.RateOverTime = 0f;
        s.Bursts.Clear();
        s.Bursts.Add(new ParticleBurst(0f, 3));
        s.StartSize = new FloatRange(0.05f, 0.09f);
        s.StartSpeed = new FloatRange(0.15f, 0.4f);
        s.Shape.Radius = 0.04f;
    }

    private static void Hit(ParticleSystem s)
    {
        ParticlePresets.Hit(s);
        s.PlayOnAwake = false;
        s.StartSpeed = new FloatRange(1.5f, 3f);
        s.StartSize = new FloatRange(0.03f, 0.06f);
    }

    private static void FeverJump(ParticleSystem s)
    {
        ParticlePresets.FeverJump(s);
        s.PlayOnAwake = false;
        s.StartSize = new FloatRange(0.06f, 0.12f);
        s.StartSpeed = new FloatRange(1.5f, 2.5f);
        s.Shape.Radius = 0.2f;
    }

    private static void Confetti(ParticleSystem s)
    {
        ParticlePresets.Confetti(s);
        s.PlayOnAwake = false;
    }
}
