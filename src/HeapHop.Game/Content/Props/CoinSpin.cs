using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// Turns a pickup slowly about the vertical. Presentation only: the angle follows the game clock
/// and the pickup's distance down the road (a row of coins spins as a wave), never the level's
/// random generator.
/// </summary>
public sealed class CoinSpin : Component
{
    public float DegreesPerSecond = 90f;
    public float DegreesPerMetre = 18f;

    private Quaternion _rest = Quaternion.Identity;
    private float _phase;

    protected override void Start()
    {
        _rest = Transform.LocalRotation;
        _phase = Transform.Position.Z * DegreesPerMetre;
    }

    protected override void Update()
    {
        // Nobody sees it turn, and nothing else reads the angle.
        if (!Engine.Presents) return;
        float angle = (Time.Now * DegreesPerSecond + _phase) * MathUtil.Deg2Rad;
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}
