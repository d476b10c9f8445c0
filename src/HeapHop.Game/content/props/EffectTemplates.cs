using HeapHop.Engine;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>The particle templates of the level: the fever trail, the bolt's speed trail and the roller finale's confetti.</summary>
public static class EffectTemplates
{
    /// <summary>Flame-coloured streaks left behind the tower in fever mode; it plays once created.</summary>
    public static Template FeverTrail() => new("FeverTrail", root =>
    {
        var ps = ParticlePresets.SpeedTrail(root.AddComponent<ParticleSystem>());
        ps.MaxParticles = 90;
        ps.RateOverDistance = 8f;
        ps.StartLifetime = new FloatRange(0.3f, 0.45f);
        ps.StartSize = new FloatRange(0.3f, 0.5f);
        ps.StartColor = ParticleColor.Between(PropColors.FeverHot.WithAlpha(0.9f), PropColors.FeverDeep.WithAlpha(0.85f));
        ps.ColorOverLifetimeEnd = PropColors.FeverDeep.WithAlpha(0f);
        ps.GravityModifier = -0.2f;
    });

    /// <summary>The bolt's boost trail, light-blue streaks; it plays once created.</summary>
    public static Template SpeedTrail() => new("SpeedTrail", root =>
        ParticlePresets.SpeedTrail(root.AddComponent<ParticleSystem>()));

    /// <summary>A looping fountain of confetti that waits for the finale to play it.</summary>
    public static Template ConfettiStream() => new("ConfettiStream", root =>
    {
        var ps = ParticlePresets.ConfettiStream(root.AddComponent<ParticleSystem>());
        ps.PlayOnAwake = false;
    });
}
