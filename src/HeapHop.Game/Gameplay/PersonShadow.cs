using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Gameplay;

/// <summary>
/// A person's round shadow. Only the lowest person of a stack or tower casts one: the people
/// standing on it would all darken the same spot. A person knocked apart casts from its pelvis,
/// which is where its body goes; its own bones and the trigger boxes never catch the ray.
/// </summary>
public sealed class PersonShadow : BlobShadowCaster
{
    /// <summary>The layers a person's shadow falls on: all but the bodies of people and the tower's detectors.</summary>
    public const int ShadowLayers = ~((1 << GameKeys.Layers.Ragdoll) | (1 << GameKeys.Layers.Detector));

    /// <summary>The shadow's radius for each metre of a person's height: a standard person's is 0.16 m.</summary>
    public const float RadiusPerHeight = 0.16f / 0.34f;

    private Human? _ball;

    public PersonShadow()
    {
        Radius = RadiusPerHeight * 0.34f;
        Opacity = 0.5f;
        FadeHeight = 3f;
        GroundLayers = ShadowLayers;
    }

    /// <summary>Sizes the shadow for a person <paramref name="height"/> metres tall: the big special person casts a big one.</summary>
    public PersonShadow SizedFor(float height)
    {
        Radius = RadiusPerHeight * height;
        return this;
    }

    protected override void Awake() => _ball = GetComponent<Human>();

    protected override bool TryGetCastPoint(out Vector3 point)
    {
        var ball = _ball;
        var pelvis = ball?.Pelvis;
        if (pelvis is not null && !pelvis.IsDestroyed && HumanRagdoll.IsAwake(pelvis) && !pelvis.IsKinematic)
        {
            point = pelvis.Transform.Position;
            return true;
        }
        point = Transform.Position;
        return ball is null || ball.Next is null;
    }
}
