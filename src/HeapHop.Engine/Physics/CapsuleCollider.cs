/*
 * Builds one Jitter capsule from a centre, radius, height and length axis. A setter that changes a
 * value calls Changed to have the shape rebuilt, and BuildShapes then works out scaled sizes and
 * turns the capsule onto its axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeapHop.Engine.Physics;

/// <summary>
/// A capsule along one local axis. <see cref="Height"/> is the full length including both caps;
/// the radius scales with the larger of the two cross axes, the height with the length axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Jitter's capsule lies along Y; these quarter turns carry +Y to +X and +Y to +Z.
    /// </summary>
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Changed(); } }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var s = placement.AbsScale;
        float along, across;
        Quaternion turn;
        switch (_direction)
        {
            case CapsuleDirection.X: along = s.X; across = MathF.Max(s.Y, s.Z); turn = YToX; break;
            case CapsuleDirection.Z: along = s.Z; across = MathF.Max(s.X, s.Y); turn = YToZ; break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); turn = Quaternion.Identity; break;
        }
        float radius = MathF.Max(MathF.Abs(_radius) * across, PhysicsWorld.MinimumExtent);
        // CapsuleShape takes the straight part without the caps. At scale 1, radius 0.5 and height
        // 2 leave 2 - 1 = 1; height 0.8 would give -0.2, so it is held at 0 and the shape is a
        // sphere of radius 0.5.
        float cylinder = MathF.Max(0f, MathF.Abs(_height) * along - 2f * radius);
        shapes.Add(placement.Place(new CapsuleShape(radius, cylinder), _center, turn));
    }
}
