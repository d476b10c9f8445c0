using HeapHop.Engine;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Particles;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The puff of pale sparks around the tower when the landing's speed bonus starts. The bonus
/// sizes its box to the tower and emits into it at once; the sparks stay where they were
/// thrown, so the running tower leaves them behind like a gust.
/// </summary>
public static class SpeedBonusBurst
{
    public static ParticleSystem Create()
    {
        var ps = new SceneObject("SpeedBoostParticlesOnJump").AddComponent<ParticleSystem>();
        // The hit sparks' soft fading look, without their own burst and fall.
        ParticlePresets.Hit(ps);
        ps.Bursts.Clear();
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.RateOverTime = 0f;
        ps.MaxParticles = 90;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(0.5f, 2.5f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartColor = ParticleColor.Between(Color.White, Color.FromRgb(170, 220, 255));
        ps.ColorOverLifetimeEnd = Color.FromRgb(170, 220, 255).WithAlpha(0f);
        ps.GravityModifier = -0.1f;
        ps.Drag = 3f;
        ps.Shape.Kind = ParticleShapeKind.Box;
        ps.Shape.BoxSize = new System.Numerics.Vector3(1f, LevelContent.BallHeight, 1f);
        return ps;
    }
}
