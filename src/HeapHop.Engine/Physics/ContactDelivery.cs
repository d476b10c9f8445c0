/*
 * Turns lists of pair events into hook calls on components, with separate paths for triggers and
 * collisions. In each event First is told before Second, and each receiver's objects are walked
 * component by component. Hooks run in the middle of these loops and can change the scene, so
 * liveness is tested just before each side is told. Collision hooks share one payload, which must
 * be filled for a receiver before that receiver is told.
 */
namespace HeapHop.Engine.Physics;

/// <summary>
/// Calls the contact hooks. Each side of a pair is told on the collider's object and, when the
/// collider belongs to a body on another object, on the body's object too; every component
/// there that is not destroyed gets the call. A side whose collider has left the world gets
/// nothing, so disabling or destroying a collider tells only the other side it is gone.
/// </summary>
internal sealed class ContactDelivery
{
    private readonly Collision _collision = new();

    public void DeliverTriggers(List<PairEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pair = e.Pair;
            if (IsLive(pair.First)) TellTrigger(pair.First, pair.Second, e.Kind);
            // Tested only after the first side's hooks have run, since one of them may have
            // disabled or detached this collider.
            if (IsLive(pair.Second)) TellTrigger(pair.Second, pair.First, e.Kind);
        }
    }

    public void DeliverCollisions(List<PairEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pair = e.Pair;
            if (IsLive(pair.First))
            {
                // The stored normal points from First to Second, so First, pushed the other way,
                // gets it negated. If First moves at (3,0,0) into a resting Second with normal
                // (1,0,0), it reads normal (-1,0,0) and velocity (-3,0,0). Bodies come from the
                // pair because on an exit the other collider's AttachedBody may already be null.
                Fill(pair.Second, pair, -pair.Normal, pair.SecondBody.PreStepVelocity - pair.FirstBody.PreStepVelocity);
                TellCollision(pair.First, e.Kind);
            }
            if (IsLive(pair.Second))
            {
                Fill(pair.First, pair, pair.Normal, pair.FirstBody.PreStepVelocity - pair.SecondBody.PreStepVelocity);
                TellCollision(pair.Second, e.Kind);
            }
        }
    }

    private static bool IsLive(Collider c) => c.AttachedBody is not null && c.IsActiveAndEnabled;

    private void Fill(Collider other, in ContactPair pair, System.Numerics.Vector3 normal, System.Numerics.Vector3 relativeVelocity)
    {
        _collision.Collider = other;
        _collision.Point = pair.Point;
        _collision.Normal = normal;
        _collision.RelativeVelocity = relativeVelocity;
    }

    private static void TellTrigger(Collider receiver, Collider other, PairEventKind kind)
    {
        var own = receiver.SceneObject;
        CallTrigger(own, other, kind);
        var bodyObject = receiver.AttachedRigidbody?.SceneObject;
        // The reference check keeps a collider that sits on its body's own object from being told
        // twice.
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own)) CallTrigger(bodyObject, other, kind);
    }

    private void TellCollision(Collider receiver, PairEventKind kind)
    {
        var own = receiver.SceneObject;
        CallCollision(own, kind);
        var bodyObject = receiver.AttachedRigidbody?.SceneObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own)) CallCollision(bodyObject, kind);
    }

    private static void CallTrigger(SceneObject so, Collider other, PairEventKind kind)
    {
        if (!so.ActiveInHierarchy) return;
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (kind)
            {
                case PairEventKind.Enter: c.CallOnTriggerEnter(other); break;
                case PairEventKind.Stay: c.CallOnTriggerStay(other); break;
                default: c.CallOnTriggerExit(other); break;
            }
        }
    }

    private void CallCollision(SceneObject so, PairEventKind kind)
    {
        // Tested once per object, so a hook that deactivates the object does not stop the calls to
        // the components after it.
        if (!so.ActiveInHierarchy) return;
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (kind)
            {
                case PairEventKind.Enter: c.CallOnCollisionEnter(_collision); break;
                case PairEventKind.Stay: c.CallOnCollisionStay(_collision); break;
                default: c.CallOnCollisionExit(_collision); break;
            }
        }
    }
}
