using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game.Content.Stairs;

/// <summary>What the chest's clips move: the lid, hinged on its back edge.</summary>
public sealed class ChestLook : Component
{
    /// <summary>How far the lid tips back when open, degrees.</summary>
    public const float OpenAngle = 110f;

    public Transform? LidHinge;

    /// <summary>0 is shut, 1 is fully open.</summary>
    public float Openness { get; private set; }

    public void Pose(float openness)
    {
        Openness = openness;
        if (LidHinge is not null) LidHinge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -openness * OpenAngle * MathF.PI / 180f);
    }
}
