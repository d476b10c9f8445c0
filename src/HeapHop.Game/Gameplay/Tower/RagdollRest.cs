using HeapHop.Engine;
using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;

namespace HeapHop.Game.Gameplay.Tower;

/// <summary>
/// Lays a tumbling ragdoll to rest: jointed limbs keep trembling long after the body has come
/// down, and Jitter's own rest test never catches them, so every knocked-off person would be
/// simulated for the rest of the level. Once the bodies have all but stopped, or lie behind the
/// camera, or enough time has passed, they are put to sleep, and
/// put back to sleep whenever something wakes them.
/// </summary>
public sealed class RagdollRest : Component
{
    /// <summary>Behind the camera a ragdoll is laid to rest this long after it was knocked off.</summary>
    public const float UnseenSeconds = 0.5f;

    /// <summary>In sight, a ragdoll that has all but stopped is laid to rest from this age on.</summary>
    public const float MinSeconds = 1f;

    /// <summary>However it still moves, it sleeps after this long.</summary>
    public const float MaxSeconds = 3f;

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
        if (age < UnseenSeconds || !AnyAwake()) return;
        // A body laid to rest in a pile is woken again by a neighbour still tumbling, so the
        // watch goes on; past the limit whatever wakes is put straight back to sleep.
        bool rest = age >= MaxSeconds || OutOfSight() || (age >= MinSeconds && AllSlow());
        if (!rest) return;
        for (int i = 0; i < _bodies.Count; i++)
            if (IsAwake(_bodies[i])) _bodies[i].Sleep();
    }

    private bool AnyAwake()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (IsAwake(_bodies[i])) return true;
        return false;
    }

    private static bool IsAwake(Rigidbody? body) => body != null && body.Enabled && !body.IsKinematic && !body.IsSleeping;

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
