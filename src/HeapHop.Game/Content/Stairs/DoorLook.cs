using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game.Content.Stairs;

/// <summary>What the door's clips move: the panel, hinged on its left edge.</summary>
public sealed class DoorLook : Component
{
    /// <summary>How far the panel swings open, degrees.</summary>
    public const float OpenAngle = 100f;

    public Transform? Hinge;

    /// <summary>0 is shut, 1 is fully open.</summary>
    public float Openness { get; private set; }

    public void Pose(float openness)
    {
        Openness = openness;
        if (Hinge is not null) Hinge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -openness * OpenAngle * MathF.PI / 180f);
    }
}
