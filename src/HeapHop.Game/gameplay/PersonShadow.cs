using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// A person's round shadow. Only the lowest person of a stack or tower casts one: the people
/// standing on it would all darken the same spot. A person knocked apart casts from its pelvis,
/// which is where its body goes; its own bones and the trigger boxes never catch the ray.
/// </summary>
public sealed class PersonShadow : BlobShadowCaster
{
    /// <summary>The layers a person's shadow falls on: all but the bodies of people and the tower's detectors.</summary>
    public const int ShadowLayers = ~((1 << ZarnetConstants.Layers.c_Ragdoll) | (1 << ZarnetConstants.Layers.c_Detector));

    private Ball? _ball;

    public PersonShadow()
    {
        Radius = 0.16f;
        Opacity = 0.5f;
        FadeHeight = 3f;
        GroundLayers = ShadowLayers;
    }

    protected override void Awake() => _ball = GetComponent<Ball>();

    protected override bool TryGetCastPoint(out Vector3 point)
    {
        var ball = _ball;
        var pelvis = ball?.pelvis;
        if (pelvis is not null && !pelvis.IsDestroyed && HumanRagdoll.IsAwake(pelvis) && !pelvis.IsKinematic)
        {
            point = pelvis.Transform.Position;
            return true;
        }
        point = Transform.Position;
        return ball is null || ball.next is null;
    }
}
