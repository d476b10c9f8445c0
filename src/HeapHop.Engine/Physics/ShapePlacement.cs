using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Where a collider's transform sits inside the body it belongs to: offset and rotation in the
/// body frame, and the collider transform's lossy scale at the time the shapes are built.
/// </summary>
internal readonly struct ShapePlacement
{
    public ShapePlacement(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Offset = offset;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Offset { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>A point in the collider's local space, in the body frame.</summary>
    public Vector3 ToBody(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);

    /// <summary>Wraps a shape built around the origin so it sits at the local centre with the extra local rotation.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion localRotation)
    {
        var translation = ToBody(localCenter);
        var rotation = Quaternion.Normalize(Rotation * localRotation);
        bool noRotation = MathF.Abs(rotation.W) > 1f - 1e-7f;
        if (noRotation && translation == Vector3.Zero) return shape;
        if (noRotation) return new TransformedShape(shape, translation);
        return new TransformedShape(shape, translation, JMatrix.CreateFromQuaternion(rotation));
    }

    public bool SameAs(in ShapePlacement other) => Offset == other.Offset && Rotation == other.Rotation && Scale == other.Scale;

    public static ShapePlacement Between(Transform frame, Transform collider)
    {
        if (ReferenceEquals(frame, collider)) return new ShapePlacement(Vector3.Zero, Quaternion.Identity, collider.LossyScale);
        var inverse = Quaternion.Conjugate(frame.Rotation);
        var offset = Vector3.Transform(collider.Position - frame.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * collider.Rotation);
        return new ShapePlacement(offset, rotation, collider.LossyScale);
    }
}
