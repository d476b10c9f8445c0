using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Jitter asks this for every pair of shapes whose boxes overlap, before it looks for contacts.
/// Triggers are answered here: an exact overlap test is recorded as a trigger pair and the pair
/// is refused, so a trigger never pushes. Bodies with collisions off, and bodies joined by a
/// joint that keeps them apart, are refused too. Runs inside the step, so it only records.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly BodyTable _table;
    private readonly PairTracker _triggers;

    public CollisionFilter(BodyTable table, PairTracker triggers)
    {
        _table = table;
        _triggers = triggers;
    }

    /// <summary>Set by the world: whether two layers meet.</summary>
    public Func<int, int, bool>? LayersMeet { get; set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        var owners = _table.ShapeOwners;
        if (!owners.TryGetValue(shapeA.ShapeId, out var a) || !owners.TryGetValue(shapeB.ShapeId, out var b)) return true;
        var bodyA = a.AttachedBody;
        var bodyB = b.AttachedBody;
        if (bodyA is null || bodyB is null) return false;
        if (!bodyA.DetectCollisions || !bodyB.DetectCollisions) return false;
        if (LayersMeet is { } meet && !meet(a.ShapesLayer, b.ShapesLayer)) return false;

        if (a.ShapesAreTrigger || b.ShapesAreTrigger)
        {
            // A trigger needs a body on one side; while both sides rest the tracker keeps the pair.
            if (bodyA.IsStatic && bodyB.IsStatic) return false;
            var jitterA = shapeA.RigidBody;
            var jitterB = shapeB.RigidBody;
            if (!jitterA.IsActive && !jitterB.IsActive) return false;
            ref var dataA = ref jitterA.Data;
            ref var dataB = ref jitterB.Data;
            if (NarrowPhase.Overlap(shapeA, shapeB, dataA.Orientation, dataB.Orientation, dataA.Position, dataB.Position))
                _triggers.Current.Add(ContactPair.Create(a, b, shapeA.ShapeId, shapeB.ShapeId, default, default));
            return false;
        }

        return !_table.IsIgnored(bodyA, bodyB);
    }
}
