using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Particles;

namespace HeapHop.Game.Gameplay.FeverMode;

/// <summary>
/// Fits the fever trail to the tower: its emitter is a vertical segment (see the trail's
/// template) centred half-way up the tower and as long as the tower is tall, and it emits
/// more for a taller tower.
/// </summary>
public static class FeverTrailSizing
{
    /// <summary>Particles per second for each member of the tower.</summary>
    public const float RatePerMember = 10f;

    /// <summary>Sizes the trail for <paramref name="members"/> people.</summary>
    public static void Fit(ParticleSystem trail, int members, float ballHeight)
    {
        float half = ballHeight * 0.5f * members;
        // The segment's half-length is its scale along the segment.
        trail.Shape.Radius = half;
        trail.Shape.Position = new Vector3(0f, half, 0f);
        trail.RateOverTime = members * RatePerMember;
    }

    /// <summary>Puts the trail at the feet of <paramref name="bottom"/> and sizes it; it does not start it.</summary>
    public static void Attach(ParticleSystem trail, SceneObject bottom, int members, float ballHeight)
    {
        trail.Transform.SetParent(bottom.Transform, false);
        trail.Transform.LocalPosition = Vector3.Zero;
        Fit(trail, members, ballHeight);
    }
}
