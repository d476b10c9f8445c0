using HeapHop.Engine;
using HeapHop.Engine.Particles;
using HeapHop.Game.Content.Particles;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Stairs;

/// <summary>The gold bursts of the stairs: a few coins per step, and the chest's splash.</summary>
public static class StairsEffects
{
    /// <summary>Gold sparks that wait to be emitted, as many as the step pays.</summary>
    public static Template CoinBurst() => new("StairsCoinBurst", root =>
    {
        var ps = ParticlePresets.Hit(root.AddComponent<ParticleSystem>());
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Bursts.Clear();
        ps.MaxParticles = 40;
        ps.StartSpeed = new FloatRange(2f, 3.5f);
        ps.GravityModifier = 0.6f;
        ps.StartColor = ParticleColor.Between(PropColors.GoldShine, PropColors.GoldFace);
        ps.ColorOverLifetimeEnd = PropColors.GoldRim.WithAlpha(0f);
    });

    /// <summary>A fountain of gold flakes out of the opened chest.</summary>
    public static Template ChestSplash() => new("ChestSplash", root =>
    {
        var ps = ParticlePresets.Confetti(root.AddComponent<ParticleSystem>());
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.StartColor = ParticleColor.Between(PropColors.GoldShine, PropColors.GoldRim);
    });
}
