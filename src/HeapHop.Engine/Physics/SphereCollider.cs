/*
 * Turns a centre and radius into one Jitter sphere in the body's frame, calling Changed() only
 * when a setter receives a different value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeapHop.Engine.Physics;

/// <summary>A ball; a non-uniform scale uses its largest axis, so the ball stays round.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var s = placement.AbsScale;
        // Abs accepts negative radii and MinimumExtent is the floor for zero ones; radius 0.5 at
        // scale (1, -3, 2) gives 0.5 * 3 = 1.5.
        float radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsWorld.MinimumExtent);
        shapes.Add(placement.Place(new SphereShape(radius), _center, Quaternion.Identity));
    }
}
