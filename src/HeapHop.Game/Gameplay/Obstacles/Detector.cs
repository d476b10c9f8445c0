using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>
/// The trigger volume that travels with a running or following member: it pushes foam aside,
/// hard during a boost, and otherwise lets the foam slow the tower.
/// </summary>
public sealed class Detector : Component
{
    public const string FoamTag = "foam";

    /// <summary>Foam already flying this fast is left alone.</summary>
    public const float FlyingSpeed = 5f;

    public const float PassSlowdown = -2f;
    public const float SpinImpulse = 100f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(FoamTag)) return;
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        var body = other.AttachedRigidbody;
        bool boosted = gb.Run.SpeedBoost > 0f;
        if (!boosted) gb.Run.SpeedBoost = PassSlowdown;
        if (body is null || body.Velocity.Length() >= FlyingSpeed) return;
        var t = Transform;
        var push = boosted
            ? t.Forward * GameRandom.Range(8f, 14f) + t.Right * GameRandom.Range(-5f, 5f) + t.Up * 5f
            : t.Forward * GameRandom.Range(3f, 5f) + t.Right * GameRandom.Range(-2f, 2f) + t.Up * 3f;
        if (body.IsKinematic) body.IsKinematic = false;
        body.AddForce(push, ForceMode.Impulse);
        body.AddTorque(GameRandom.OnUnitSphere * SpinImpulse, ForceMode.Impulse);
    }
}
