using HeapHop.Engine;
using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;

namespace HeapHop.Game;

/// <summary>
/// Lays a tumbling ragdoll to rest: jointed limbs keep trembling long after the body has come
/// down, and Jitter's own rest test never catches them, so every knocked-off person would be
/// simulated for the rest of the level. Once the bodies have all but stopped, or lie behind the
/// camera, or enough time has passed, they are put to sleep; a touch wakes them again.
/// </summary>
public sealed class RagdollRest : Component
{
    /// <summary>No ragdoll is laid to rest sooner than this after it was knocked off.</summary>
    public const float MinSeconds = 1.5f;

    /// <summary>However it still moves, it sleeps after this long.</summary>
    public const float MaxSeconds = 4f;

    /// <summary>Every body slower than this (metres per second) counts as resting.</summary>
    public const float RestSpeed = 0.35f;


    private readonly List<Rigidbody> _bodies = new();
    private float _since;

    /// <summary>Starts watching the ragdoll under <paramref name="pelvis"/>.</summary>
    public void Watch(Rigidbody pelvis)
    {
        _bodies.Clear();
        pelvis.SceneObject.GetComponentsInChildren(_bodies, includeInactive: true);
        _since = Engine.Time.Time;
        Enabled = true;
    }

    protected override void Update()
    {
        float age = Engine.Time.Time - _since;
        if (age < MinSeconds) return;
        if (age < MaxSeconds && !AllSlow() && !OutOfSight()) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body != null && body.Enabled && !body.IsKinematic) body.Sleep();
        }
        Enabled = false;
    }

    private bool AllSlow()
    {
        float limit = RestSpeed * RestSpeed;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body == null || !body.Enabled) continue;
            if (body.Velocity.LengthSquared() > limit) return false;
        }
        return true;
    }

    /// <summary>Behind the camera nobody sees it tumble on.</summary>
    private bool OutOfSight()
    {
        var camera = Camera.Main;
        if (camera == null || _bodies.Count == 0 || _bodies[0] == null) return false;
        var eye = camera.Transform;
        return Vector3.Dot(eye.Forward, _bodies[0].Position - eye.Position) < 0f;
    }
}
