/*
 * Turns a centre and edge lengths into a single Jitter box; setters call Changed only on a
 * different value, so repeated assignments cause no rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeapHop.Engine.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    /// <summary>Full edge lengths before scaling.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        // Mirrored and flattened scales still give a usable box: size (2, 1, 1) scaled by (-3, 1,
        // 0) becomes (6, 1, 0) before the minimum extent applies.
        var size = Vector3.Max(Vector3.Abs(_size * placement.Scale), new Vector3(PhysicsWorld.MinimumExtent));
        shapes.Add(placement.Place(new BoxShape(size), _center, Quaternion.Identity));
    }
}
