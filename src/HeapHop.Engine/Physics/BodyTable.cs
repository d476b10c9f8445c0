/*
 * Keeps the Jitter world matched to the scene's rigidbodies, colliders and joints. The Enqueue
 * overloads gather components in three pending lists, and a QueuedForSync flag on the component
 * stops it being listed twice. Flush works through the lists in a fixed order: create bodies, move
 * colliders between bodies, drop bodies, build shapes and joints for new spares, update mass,
 * refresh joints, wake. A rigidbody marked BuiltAhead has its Jitter body parked as a spare while
 * disabled, so that enabling it can take up the same body. Ignored body pairs are counted apart
 * from this, keyed by body ids.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Which Jitter bodies and shapes stand for which components. Enabling, disabling or changing a
/// component only queues it; <see cref="Flush"/> then brings the world in line, in queue order,
/// at the start of a physics step or a query. Queueing keeps hooks cheap, lets a collider be
/// configured after it is added, and never touches Jitter while it steps.
/// </summary>
internal sealed class BodyTable
{
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Joint> _pendingJoints = new();
    private readonly List<Joint> _joints = new();
    /// <summary>
    /// Shapes are added and removed with their mass effect left out (Preserve), so a body that
    /// gains or loses some is noted here and Flush updates its mass once, after the last shape has
    /// moved.
    /// </summary>
    private readonly List<PhysicsBody> _massDirty = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<RigidBodyShape> _scratchShapes = new();
    /// <summary>
    /// How many callers want each pair ignored, keyed by PairKey; an entry exists only while its
    /// count is at least one.
    /// </summary>
    private readonly Dictionary<ulong, int> _ignoredPairs = new();
    private int _nextBodyId;
    private int _nextColliderId;
    /// <summary>
    /// Tells Flush that Bodies holds entries flagged Removed. They are purged in one go at its end,
    /// so the list does not shrink in the middle of the sync.
    /// </summary>
    private bool _anyRemoved;

    public BodyTable(World world) => World = world;

    public World World { get; }

    /// <summary>Every body in creation order.</summary>
    public List<PhysicsBody> Bodies { get; } = new();

    /// <summary>The collider each Jitter shape was built for.</summary>
    public Dictionary<ulong, Collider> ShapeOwners { get; } = new();

    /// <summary>Bodies with forces waiting for the next step.</summary>
    public List<Rigidbody> Forced { get; } = new();

    /// <summary>Length of one Jitter step, for per-step damping.</summary>
    public float StepDelta { get; set; } = GameTime.FixedDelta;

    public bool HasPending => _pendingBodies.Count > 0 || _pendingColliders.Count > 0 || _pendingJoints.Count > 0;

    public void Enqueue(PhysicsWorld owner, Rigidbody rb)
    {
        rb.World = owner;
        if (rb.QueuedForSync) return;
        rb.QueuedForSync = true;
        _pendingBodies.Add(rb);
    }

    public void Enqueue(PhysicsWorld owner, Collider c)
    {
        c.World = owner;
        // The id is handed out on the first enqueue only, so a collider keeps it through later
        // disabling, enabling and rebuilding.
        if (c.PhysicsId < 0) c.PhysicsId = _nextColliderId++;
        if (c.QueuedForSync) return;
        c.QueuedForSync = true;
        _pendingColliders.Add(c);
    }

    public void Enqueue(PhysicsWorld owner, Joint j)
    {
        j.World = owner;
        if (j.QueuedForSync) return;
        j.QueuedForSync = true;
        _pendingJoints.Add(j);
    }

    public void Flush(PhysicsWorld owner)
    {
        if (!HasPending) return;
        // Read now because the list is emptied before RefreshJoints needs the answer.
        bool bodiesChanged = _pendingBodies.Count > 0;

        // Bodies first, so colliders find the body they belong to; every collider that may change
        // hands is queued behind them.
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var rb = _pendingBodies[i];
            // An enabled rigidbody without a body gets one; a disabled one that is built ahead
            // gets a spare instead, unless it has one already or is destroyed.
            if (rb.IsActiveAndEnabled && rb.Body is null) CreateBody(owner, rb);
            else if (rb.BuiltAhead && rb.Body is null && rb.SpareBody is null && !rb.IsDestroyed) CreateSpare(rb);
            // Done for disabled rigidbodies as well: their colliders must find another owner in
            // the next pass, before the pass after it removes the body.
            QueueCollidersOf(owner, rb);
        }

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            c.QueuedForSync = false;
            // A queued collider that is in the world is taken out first and then attached afresh,
            // which is how changed settings, a new owner and plain disabling all go through the
            // same two lines.
            if (c.AttachedBody is not null) Detach(c);
            if (c.IsActiveAndEnabled) Attach(c, FindOwner(c));
        }
        _pendingColliders.Clear();

        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var rb = _pendingBodies[i];
            rb.QueuedForSync = false;
            if (!rb.IsActiveAndEnabled && rb.Body is not null) RemoveBody(rb);
            // A destroyed rigidbody cannot come back for its spare, so the parked body leaves the
            // world too. This also catches a spare that RemoveBody or an earlier flush left
            // behind.
            if (rb.IsDestroyed && rb.SpareBody is { } spare)
            {
                rb.SpareBody = null;
                World.Remove(spare.Body);
            }
        }
        _pendingBodies.Clear();
        BuildJointsAhead();

        for (int i = 0; i < _massDirty.Count; i++)
        {
            var pb = _massDirty[i];
            // A body can lose its colliders and then be removed or parked in the same flush, which
            // leaves it listed here with nothing to update.
            if (!pb.Removed) pb.UpdateMass();
        }
        _massDirty.Clear();

        // Comes after all body changes, since joints connect bodies that may just have been
        // created or removed.
        RefreshJoints(bodiesChanged);

        // A body back from its rest wakes once its shapes and joints are in again.
        for (int i = 0; i < _woken.Count; i++)
            if (!_woken[i].Removed) _woken[i].Body.SetActivationState(true);
        _woken.Clear();

        if (_anyRemoved)
        {
            Bodies.RemoveAll(static b => b.Removed);
            _anyRemoved = false;
        }
    }

    public void IgnorePair(PhysicsBody a, PhysicsBody b)
    {
        ulong key = PairKey(a.Id, b.Id);
        // Counted rather than flagged: if two callers ignore the same pair the count is 2, and the
        // pair stays ignored after the first UnignorePair and collides again after the second.
        _ignoredPairs[key] = _ignoredPairs.TryGetValue(key, out int n) ? n + 1 : 1;
    }

    public void UnignorePair(PhysicsBody a, PhysicsBody b)
    {
        ulong key = PairKey(a.Id, b.Id);
        if (!_ignoredPairs.TryGetValue(key, out int n)) return;
        if (n <= 1) _ignoredPairs.Remove(key);
        else _ignoredPairs[key] = n - 1;
    }

    public bool IsIgnored(PhysicsBody a, PhysicsBody b) => _ignoredPairs.Count > 0 && _ignoredPairs.ContainsKey(PairKey(a.Id, b.Id));

    /// <summary>
    /// The smaller id goes in the high 32 bits, so the order of the arguments does not matter: (3,
    /// 7) and (7, 3) both give 3 * 2^32 + 7 = 12884901895.
    /// </summary>
    public static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    private void QueueCollidersOf(PhysicsWorld owner, Rigidbody rb)
    {
        if (rb.Body is { } pb)
        {
            // Colliders held by the body are queued from its own list, since they may no longer
            // sit below the rigidbody's object. Enqueue only adds to the pending list, so
            // pb.Colliders does not change under the loop.
            for (int i = 0; i < pb.Colliders.Count; i++) Enqueue(owner, pb.Colliders[i]);
        }
        if (rb.SceneObject.IsDestroyed) return;
        _scratchColliders.Clear();
        // Finds colliders that are not yet part of this body but may now belong to it, such as
        // static ones on child objects.
        rb.SceneObject.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        for (int i = 0; i < _scratchColliders.Count; i++) Enqueue(owner, _scratchColliders[i]);
        _scratchColliders.Clear();
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // The enabled check matters during a flush: a rigidbody just disabled still has
                // its Body until the later removal pass, and must be passed over so that the
                // search goes on to its parents.
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled && rb.Body is not null) return rb;
            }
        }
        return null;
    }

    private void CreateBody(PhysicsWorld owner, Rigidbody rb)
    {
        var frame = rb.Transform;
        PhysicsBody pb;
        // With SettleSteps at 2, a spare parked at step 10 is thrown away at step 11 (1 < 2) and
        // can be reused from step 12 on.
        if (rb.SpareBody is { } unsettled && JitterSteps - unsettled.ParkedAtStep < SettleSteps)
        {
            rb.SpareBody = null;
            World.Remove(unsettled.Body);
        }
        if (rb.SpareBody is { } spare)
        {
            rb.SpareBody = null;
            pb = spare;
            pb.Removed = false;
            pb.HasMoveTarget = false;
            pb.KinematicWritesTransform = false;
            // Out of its static rest first: placing a dynamic or kinematic body is what wakes it.
            pb.ApplyMotionSettings(StepDelta);
            _woken.Add(pb);
        }
        else pb = new PhysicsBody(_nextBodyId++, World.CreateRigidBody(), frame, rb);
        var body = pb.Body;
        body.Position = frame.Position;
        body.Orientation = frame.Rotation;
        pb.SyncedVersion = frame.Version;
        pb.ApplyMotionSettings(StepDelta);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
        rb.Body = pb;
        // A spare is missing from Bodies, either because it was purged when parked or because
        // CreateSpare did not list it, so it has to be entered when it comes into use.
        if (!Bodies.Contains(pb)) Bodies.Add(pb);
        _massDirty.Add(pb);
        // Forces given while there was no body are put in line for the next step; the flag keeps
        // the rigidbody from being listed twice.
        if (rb.HasPendingForces && !rb.QueuedForForces)
        {
            rb.QueuedForForces = true;
            Forced.Add(rb);
        }
        if (rb.SleepRequested)
        {
            rb.SleepRequested = false;
            owner.ForceSleep(pb);
        }
    }

    /// <summary>
    /// A body built ahead, set aside at once: static, without shapes (so out of the tree and
    /// never stepped), its colliders' shapes built and kept, its joints built and switched off.
    /// </summary>
    private void CreateSpare(Rigidbody rb)
    {
        var frame = rb.Transform;
        var body = World.CreateRigidBody();
        var pb = new PhysicsBody(_nextBodyId++, body, frame, rb);
        body.Position = frame.Position;
        body.Orientation = frame.Rotation;
        body.MotionType = MotionType.Static;
        rb.SpareBody = pb;
        // Shapes and joints wait for BuildJointsAhead, when the spares of the whole flush exist
        // and a joint can find its partner's whatever the queue order.
        _newSpares.Add(rb);
        pb.ParkedAtStep = JitterSteps;
    }

    private readonly List<Rigidbody> _newSpares = new();
    private readonly List<PhysicsBody> _woken = new();

    /// <summary>Jitter steps taken so far; a body set aside needs two of them to settle.</summary>
    public long JitterSteps { get; set; }

    // Jitter lays a body turned static to rest over its next two steps; woken before that, the
    // pending rest wins and it stays asleep. Such a body is let go and made anew.
    private const int SettleSteps = 2;

    private void BuildJointsAhead()
    {
        for (int i = 0; i < _newSpares.Count; i++)
        {
            var rb = _newSpares[i];
            if (rb.SpareBody is not { } own) continue;
            var comps = rb.SceneObject.Components;
            int colliders = 0;
            for (int k = 0; k < comps.Count; k++)
            {
                // Covers only colliders on the rigidbody's own object, not those on its children;
                // Detach keeps spare shapes under the same limit.
                if (comps[k] is not Collider c || c.IsDestroyed) continue;
                var placement = ShapePlacement.Between(rb.Transform, c.Transform);
                c.SpareShapes.Clear();
                c.BuildShapes(placement, c.SpareShapes);
                c.SparePlacement = placement;
                if (c.Shapes.Capacity < c.SpareShapes.Count) c.Shapes.Capacity = c.SpareShapes.Count;
                colliders++;
            }
            if (own.Colliders.Capacity < colliders) own.Colliders.Capacity = colliders;
        }
        for (int i = 0; i < _newSpares.Count; i++)
        {
            var rb = _newSpares[i];
            if (rb.SpareBody is not { } own) continue;
            var comps = rb.SceneObject.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Joint j || j.IsDestroyed || j.IsBuilt) continue;
                var connected = j.ConnectedBody;
                var other = connected is null ? null : connected.SpareBody;
                // A joint to another rigidbody can be built ahead only if that one has a spare of
                // its own as well. Without a connected body, other stays null and the joint is
                // still built.
                if (connected is not null && (other is null || ReferenceEquals(other, own))) continue;
                j.BuildAhead(this, own, other);
                // Room is made now so that registering the joints later need not grow the list.
                if (_joints.Capacity < _joints.Count + _newSpares.Count) _joints.Capacity = _joints.Count + _newSpares.Count;
            }
        }
        _newSpares.Clear();
    }

    private PhysicsBody CreateStaticBody(Collider c)
    {
        var body = World.CreateRigidBody();
        var frame = c.Transform;
        var pb = new PhysicsBody(_nextBodyId++, body, frame, null);
        body.Position = frame.Position;
        body.Orientation = frame.Rotation;
        body.MotionType = MotionType.Static;
        pb.SyncedVersion = frame.Version;
        Bodies.Add(pb);
        return pb;
    }

    private void RemoveBody(Rigidbody rb)
    {
        var pb = rb.Body!;
        // Colliders were queued behind the body and have let go of it; anything left is dropped with it.
        for (int i = pb.Colliders.Count - 1; i >= 0; i--) Detach(pb.Colliders[i]);
        // Read before the body is turned static or removed from the world, while it still has its
        // motion.
        rb.RememberVelocities(pb.Body.Velocity, pb.Body.AngularVelocity);
        rb.Body = null;
        if (rb.BuiltAhead && !rb.IsDestroyed)
        {
            pb.Body.MotionType = MotionType.Static;
            pb.ParkedAtStep = JitterSteps;
            pb.Removed = true;
            _anyRemoved = true;
            rb.SpareBody = pb;
            return;
        }
        DestroyBody(pb);
    }

    private void DestroyBody(PhysicsBody pb)
    {
        World.Remove(pb.Body);
        pb.Removed = true;
        _anyRemoved = true;
    }

    private void Attach(Collider c, Rigidbody? owner)
    {
        // FindOwner returns only rigidbodies with a body, so a new static body is made just when
        // there is no owner.
        var pb = owner?.Body ?? CreateStaticBody(c);
        var placement = ShapePlacement.Between(pb.Frame, c.Transform);
        _scratchShapes.Clear();
        // Shapes are built around the body's frame, so kept ones fit only if the collider sits in
        // it exactly as before. Collider.Changed empties SpareShapes, so shapes built from older
        // settings are not picked up here.
        if (c.SpareShapes.Count > 0 && !pb.IsStatic && placement.SameAs(c.SparePlacement)) _scratchShapes.AddRange(c.SpareShapes);
        else c.BuildShapes(placement, _scratchShapes);
        c.SpareShapes.Clear();
        c.ShapesPlacement = placement;
        for (int i = 0; i < _scratchShapes.Count; i++)
        {
            var shape = _scratchShapes[i];
            pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(shape);
            ShapeOwners[shape.ShapeId] = c;
        }
        _scratchShapes.Clear();
        c.ShapesAreTrigger = c.IsTrigger;
        c.ShapesLayer = c.SceneObject.Layer;
        c.AttachedBody = pb;
        pb.Colliders.Add(c);
        pb.UpdateMaterial();
        if (!pb.IsStatic) MarkMassDirty(pb);
    }

    private void Detach(Collider c)
    {
        var pb = c.AttachedBody!;
        for (int i = 0; i < c.Shapes.Count; i++) ShapeOwners.Remove(c.Shapes[i].ShapeId);
        pb.Colliders.Remove(c);
        c.AttachedBody = null;
        if (pb.IsStatic)
        {
            // A static body exists for one collider only.
            DestroyBody(pb);
        }
        else
        {
            for (int i = 0; i < c.Shapes.Count; i++) pb.Body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            // Shapes are kept for reuse only when the collider shares the body's own transform.
            if (pb.Owner!.BuiltAhead && !c.IsDestroyed && ReferenceEquals(pb.Frame, c.Transform))
            {
                c.SpareShapes.Clear();
                c.SpareShapes.AddRange(c.Shapes);
                c.SparePlacement = c.ShapesPlacement;
            }
            pb.Body.SetActivationState(true);
            pb.UpdateMaterial();
            MarkMassDirty(pb);
        }
        c.Shapes.Clear();
    }

    private void MarkMassDirty(PhysicsBody pb)
    {
        if (!_massDirty.Contains(pb)) _massDirty.Add(pb);
    }

    private void RefreshJoints(bool bodiesChanged)
    {
        // A changed body makes every registered joint refresh, even when no joint was queued
        // itself.
        if (!bodiesChanged && _pendingJoints.Count == 0) return;
        for (int i = 0; i < _pendingJoints.Count; i++)
        {
            var j = _pendingJoints[i];
            j.QueuedForSync = false;
            bool wanted = j.IsActiveAndEnabled;
            if (wanted && !j.Registered)
            {
                j.Registered = true;
                _joints.Add(j);
            }
            else if (!wanted && j.Registered)
            {
                j.Registered = false;
                j.Teardown(this);
                _joints.Remove(j);
            }
        }
        _pendingJoints.Clear();
        for (int i = 0; i < _joints.Count; i++) _joints[i].Refresh(this);
    }
}
