using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Particles;

namespace HeapHop.Game.Content.Props;

/// <summary>The particle templates of the level: the fever trail, the bolt's speed trail and the roller finale's confetti.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// Soft flames streaming off the whole height of the tower in fever mode: pale gold where
    /// they leave the tower, deepening to orange as they fall behind and shrink to a point, so
    /// the trail tapers away. The emitter is a vertical segment whose length and rate the fever
    /// sizing sets for the tower; it waits for fever mode to play it.
    /// </summary>
    public static Template FeverTrail() => new("FeverTrail", root =>
    {
        var ps = ParticlePresets.SpeedTrail(root.AddComponent<ParticleSystem>());
        ps.PlayOnAwake = false;
        // Puffs close enough along the way to overlap into one ribbon, short-lived so it stays short.
        ps.MaxParticles = 320;
        ps.RateOverTime = 10f;
        ps.RateOverDistance = 40f;
        ps.StartLifetime = new FloatRange(0.25f, 0.4f);
        ps.StartSize = new FloatRange(0.24f, 0.36f);
        ps.StartColor = ParticleColor.Between(PropColors.FeverHot.WithAlpha(0.85f), Color.Lerp(PropColors.FeverHot, PropColors.FeverDeep, 0.5f).WithAlpha(0.8f));
        ps.ColorOverLifetimeStart = Color.White;
        ps.ColorOverLifetimeEnd = PropColors.FeverDeep.WithAlpha(0f);
        ps.SizeOverLifetimeStart = 1f;
        ps.SizeOverLifetimeEnd = 0.1f;
        ps.GravityModifier = -0.15f;
        ps.RenderMode = ParticleRenderMode.SoftBillboard;
        ps.MaxScreenSize = ParticlePresets.GlowScreenShare;
        ps.NearFadeDistance = ParticlePresets.NearFade;
        // The segment lies along local X; turned a quarter about Z it stands up the tower.
        ps.Shape.Kind = ParticleShapeKind.Edge;
        ps.Shape.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        ps.Shape.Radius = LevelContent.BallHeight * 0.5f;
        ps.Shape.Position = new Vector3(0f, LevelContent.BallHeight * 0.5f, 0f);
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
