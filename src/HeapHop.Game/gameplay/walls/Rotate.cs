using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>Spins its object about its own z axis.</summary>
public sealed class Rotate : Component
{
    /// <summary>Degrees per second.</summary>
    public int speed = 5;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * Time.DeltaTime * (MathF.PI / 180f));
}
