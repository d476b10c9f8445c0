using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeapHop.Engine.Physics;

/// <summary>
/// The physics of one engine, over a Jitter2 world stepped single-threaded in its deterministic
/// solve mode. Each engine step it brings bodies and shapes in line with the components, pushes
/// moved transforms into bodies, steps by the scaled delta (split so no Jitter step exceeds
/// <see cref="MaxStepDelta"/>; nothing happens at time scale 0), writes awake dynamic poses
/// back, and then calls the trigger and collision hooks in collider registration order.
/// Get it with <see cref="PhysicsEngineExtensions.GetPhysics"/>; the first collider or body
/// registers it as the engine's physics stage.
/// </summary>
public sealed class PhysicsWorld : IStepHandler, IDisposable
{
    /// <summary>Smallest shape extent; Jitter refuses empty shapes.</summary>
    public const float MinimumExtent = 1e-4f;

    private readonly World _world;
    private readonly BodyTable _table;
    // Overlaps with triggers are few: coins, zones and the finish.
    private readonly PairTracker _triggers = new(64);
    private readonly PairTracker _collisions = new();
    private readonly ContactDelivery _delivery = new();
    private readonly PoseSync _poses = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new();
    private readonly List<IDynamicTreeProxy> _quietCandidates = new();
    private readonly CollisionFilter _filter;
    // Something changed that only a Jitter step takes in (a wake, a new body, forces, a moved static).
    private bool _stepNeeded = true;
    private float _maxStepDelta = GameTime.FixedDelta;
    private bool _rayHitsTriggers;
    private int _rayLayerMask = ~0;
    private bool _disposed;

    static PhysicsWorld() => Jitter2.Logger.Listener ??= ForwardJitterLog;

    public PhysicsWorld()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        _table = new BodyTable(_world);
        _filter = new CollisionFilter(_table, _triggers) { LayersMeet = LayersMeet };
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = PairsInTree;
        Array.Fill(_layerMasks, uint.MaxValue);
        _rayFilter = AcceptsRayProxy;
    }

    /// <summary>Marks that the next step must run Jitter: a body woke, changed kind or was put to sleep.</summary>
    internal void RequestStep() => _stepNeeded = true;

    /// <summary>
    /// A step with nothing dynamic awake, where only kinematic bodies move: Jitter would integrate
    /// nothing and only look for trigger overlaps, yet a step of it costs tens of microseconds
    /// however little there is to do. The kinematic bodies are placed at their targets and their
    /// trigger overlaps found through the tree with the same filter Jitter calls. Anything that
    /// could make a contact (a solid pair near a moving body, a contact still held by an awake
    /// body) gives the step back to Jitter, undone, so the outcome is the one Jitter would reach.
    /// </summary>
    private bool TryQuietStep()
    {
        var active = _world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
            if (active[i].MotionType == MotionType.Dynamic) return false;
        var moving = _poses.Moving;
        for (int i = 0; i < moving.Count; i++)
            if (!moving[i].Body.IsActive) return false;
        if (_collisions.AnyAwake()) return false;

        // Jitter looks for overlaps where the bodies stand before it moves them; so does this.
        int mark = _triggers.Current.Count;
        if (!FindQuietOverlaps(active))
        {
            _triggers.Current.RemoveRange(mark, _triggers.Current.Count - mark);
            return false;
        }
        _poses.PlaceMoving();
        QuietStepCount++;
        return true;
    }

    /// <summary>
    /// Records the trigger overlaps of the awake bodies, as Jitter's filter would; false at the
    /// first solid pair, which only a Jitter step may handle.
    /// </summary>
    private bool FindQuietOverlaps(ReadOnlySpan<RigidBody> active)
    {
        for (int i = 0; i < active.Length; i++)
        {
            var body = active[i];
            // A static counts as awake until Jitter's next look at it; the moving side finds its pairs.
            if (body.MotionType == MotionType.Static) continue;
            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                _quietCandidates.Clear();
                var sink = new ProxySink(_quietCandidates);
                _world.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
                bool solid = false;
                for (int c = 0; c < _quietCandidates.Count && !solid; c++)
                    solid = _quietCandidates[c] is RigidBodyShape other && other.RigidBody != body && IsSolidPair(shape, other);
                _quietCandidates.Clear();
                if (solid) return false;
                // Statics moved this step may not stand where the tree has them yet: test them directly.
                var statics = _poses.MovedStatics;
                for (int m = 0; m < statics.Count; m++)
                {
                    var staticShapes = statics[m].Body.Shapes;
                    for (int t = 0; t < staticShapes.Count; t++)
                    {
                        var other = staticShapes[t];
                        if (!JBoundingBox.Disjoint(shape.WorldBoundingBox, other.WorldBoundingBox) && IsSolidPair(shape, other)) return false;
                    }
                }
            }
        }
        return true;
    }

    // The two filters Jitter puts a pair through; a trigger pair is recorded on the way and is not solid.
    private bool IsSolidPair(RigidBodyShape shape, RigidBodyShape other) => PairsInTree(shape, other) && _filter.Filter(shape, other);

    /// <summary>Object layers run from 0 to 31.</summary>
    public const int LayerCount = 32;

    // Bit b of entry a: layers a and b meet.
    private readonly uint[] _layerMasks = new uint[LayerCount];

    /// <summary>
    /// Whether colliders on the two layers (their objects' <see cref="SceneObject.Layer"/> when
    /// they entered the world) meet at all: neither contacts nor trigger overlaps. Set it before
    /// the colliders exist; pairs already found keep going until they part.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1u << layerB);
            _layerMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1u << layerB;
            _layerMasks[layerB] |= 1u << layerA;
        }
    }

    public bool LayersMeet(int layerA, int layerB) =>
        (uint)layerA < LayerCount && (uint)layerB < LayerCount
            ? (_layerMasks[layerA] & (1u << layerB)) != 0
            : true;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    // The tree keeps every pair it accepts and costs each step for each. Two statics never
    // touch in a way that matters (neither moves, and a trigger needs a moving party), and a
    // fresh level lays thousands of them side by side; layers that do not meet are left out too.
    private bool PairsInTree(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB) return false;
        if (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static) return false;
        var owners = _table.ShapeOwners;
        if (owners.TryGetValue(a.ShapeId, out var ca) && owners.TryGetValue(b.ShapeId, out var cb))
            return LayersMeet(ca.ShapesLayer, cb.ShapesLayer);
        return true;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Longest single Jitter step; a longer scaled delta (time scale above one) is split evenly.</summary>
    public float MaxStepDelta
    {
        get => _maxStepDelta;
        set => _maxStepDelta = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A step length must be positive.");
    }

    /// <summary>Jitter's sub-steps within each step; more make stacks and ragdolls stiffer at a cost.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    public (int solver, int relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    /// <summary>A kinematic move longer than this within one step jumps instead of sweeping.</summary>
    public float KinematicTeleportDistance
    {
        get => _poses.TeleportDistance;
        set => _poses.TeleportDistance = value;
    }

    /// <summary>Bodies in the world, static ones included.</summary>
    public int BodyCount => _table.Bodies.Count;

    /// <summary>Bodies Jitter simulates this step; sleeping and static ones are not among them.</summary>
    public int AwakeBodyCount => _world.RigidBodies.ActiveCount;

    /// <summary>Steps taken without running Jitter, with only kinematic bodies on the move.</summary>
    public long QuietStepCount { get; private set; }

    /// <summary>Collider pairs touching after the last step.</summary>
    public int ContactCount => _collisions.Count;

    /// <summary>Collider pairs overlapping a trigger after the last step.</summary>
    public int TriggerOverlapCount => _triggers.Count;

    internal float StepDelta => _table.StepDelta;

    internal World JitterWorld => _world;

    /// <summary>The engine this world is the physics stage of, when it was registered by <see cref="PhysicsEngineExtensions.GetPhysics"/>.</summary>
    internal GameEngine? Owner { get; set; }

    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_table.HasPending) _stepNeeded = true;
        _table.Flush(this);
        if (!(deltaTime > 0f)) return;

        int count = Math.Max(1, (int)MathF.Ceiling(deltaTime / _maxStepDelta - 1e-3f));
        float h = deltaTime / count;
        if (h != _table.StepDelta)
        {
            _table.StepDelta = h;
            var bodies = _table.Bodies;
            for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyDamping(h);
        }

        _poses.Push(_table.Bodies, deltaTime);
        if (_poses.MovedHeldStatic || _table.Forced.Count > 0) _stepNeeded = true;
        ApplyForces(deltaTime);
        if (_stepNeeded || count != 1 || !TryQuietStep())
        {
            for (int i = 0; i < count; i++) _world.Step(h, multiThread: false);
            _table.JitterSteps += count;
            _poses.Pull(_world);
        }
        _stepNeeded = false;

        ContactScanner.Scan(_world, _table.ShapeOwners, _collisions);
        _triggers.Process();
        _collisions.Process();
        _delivery.DeliverTriggers(_triggers.Events);
        _delivery.DeliverCollisions(_collisions.Events);
    }

    /// <summary>Applies queued component changes now instead of at the next step.</summary>
    public void SyncComponents()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The next step must still hand such changes to Jitter, exactly as if it had applied them itself.
        if (_table.HasPending) _stepNeeded = true;
        _table.Flush(this);
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>; triggers only when
    /// asked, and only colliders whose layer is a set bit of <paramref name="layerMask"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false, int layerMask = ~0)
    {
        SyncComponents();
        return RaycastAsStepped(origin, direction, maxDistance, out hit, hitTriggers, layerMask);
    }

    /// <summary>
    /// <see cref="Raycast"/> against the world as the last step left it, without applying the
    /// component changes queued since: for drawing, which must never change what the next step does.
    /// </summary>
    public bool RaycastAsStepped(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false, int layerMask = ~0)
    {
        hit = default;
        ObjectDisposedException.ThrowIf(_disposed, this);
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        _rayHitsTriggers = hitTriggers;
        _rayLayerMask = layerMask;
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, _rayFilter, null, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, dir, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !_table.ShapeOwners.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders touching the ball, in
    /// registration order, and returns how many there are.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool hitTriggers = false)
    {
        results.Clear();
        SyncComponents();
        if (!(radius > 0f)) return 0;
        var reach = new Vector3(radius);
        var box = new JBoundingBox(center - reach, center + reach);
        _overlapCandidates.Clear();
        var sink = new ProxySink(_overlapCandidates);
        _world.DynamicTree.Query(ref sink, box);
        var ball = SupportPrimitives.CreateSphere(radius);
        for (int i = 0; i < _overlapCandidates.Count; i++)
        {
            if (_overlapCandidates[i] is not RigidBodyShape shape || shape.RigidBody is null) continue;
            if (!_table.ShapeOwners.TryGetValue(shape.ShapeId, out var collider)) continue;
            if (collider.ShapesAreTrigger && !hitTriggers) continue;
            if (results.Contains(collider)) continue;
            ref var data = ref shape.RigidBody.Data;
            JVector relative = data.Position - (JVector)center;
            if (NarrowPhase.Overlap(ball, shape, data.Orientation, relative)) results.Add(collider);
        }
        _overlapCandidates.Clear();
        results.Sort(ColliderOrder.Comparison);
        return results.Count;
    }

    /// <summary>Frees Jitter's memory and leaves the engine's physics stage, so the engine can go on without physics.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Owner is { } engine && ReferenceEquals(engine.GetStage(StepStage.Physics), this)) engine.SetStage(StepStage.Physics, null);
        _triggers.Clear();
        _collisions.Clear();
        _world.Dispose();
    }

    internal void Enqueue(Rigidbody rb) => _table.Enqueue(this, rb);

    internal void Enqueue(Collider c) => _table.Enqueue(this, c);

    internal void Enqueue(Joint j) => _table.Enqueue(this, j);

    internal void QueueForces(Rigidbody rb) => _table.Forced.Add(rb);

    internal void ForceSleep(PhysicsBody pb)
    {
        _world.ForceSleepIsland(pb.Body.Island);
        _stepNeeded = true;
    }

    private void ApplyForces(float dt)
    {
        var forced = _table.Forced;
        for (int i = 0; i < forced.Count; i++) forced[i].ApplyPendingForces(dt);
        forced.Clear();
    }

    private bool AcceptsRayProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape &&
        _table.ShapeOwners.TryGetValue(shape.ShapeId, out var collider) &&
        (_rayHitsTriggers || !collider.ShapesAreTrigger) &&
        (_rayLayerMask & (1 << collider.ShapesLayer)) != 0;

    private static void ForwardJitterLog(Jitter2.Logger.LogLevel level, string message)
    {
        switch (level)
        {
            case Jitter2.Logger.LogLevel.Error: Log.Error("Jitter: " + message); break;
            case Jitter2.Logger.LogLevel.Warning: Log.Warning("Jitter: " + message); break;
            default: Log.Debug("Jitter: " + message); break;
        }
    }
}
