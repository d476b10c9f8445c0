using Jitter2;
using Jitter2.Dynamics;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Reads the touching collider pairs out of Jitter's arbiters after a step. Only awake dynamic
/// bodies are visited: every contact involves one, and sleeping ones are carried by the tracker.
/// </summary>
internal static class ContactScanner
{
    public static void Scan(World world, Dictionary<ulong, Collider> shapeOwners, PairTracker into)
    {
        var active = world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
        {
            var body = active[i];
            if (body.MotionType != MotionType.Dynamic) continue;
            foreach (var arbiter in body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                uint mask = data.UsageMask & ContactData.MaskContactAll;
                if (mask == 0) continue;
                if (!shapeOwners.TryGetValue(data.Key.Key1, out var a) || !shapeOwners.TryGetValue(data.Key.Key2, out var b)) continue;
                if (a.AttachedBody is null || b.AttachedBody is null) continue;
                ref var contact = ref FirstUsed(ref data, mask);
                var point = arbiter.Body1.Position + contact.RelativePosition1;
                into.Current.Add(ContactPair.Create(a, b, data.Key.Key1, data.Key.Key2, point, contact.Normal));
            }
        }
    }

    private static ref ContactData.Contact FirstUsed(ref ContactData data, uint mask)
    {
        if ((mask & ContactData.MaskContact0) != 0) return ref data.Contact0;
        if ((mask & ContactData.MaskContact1) != 0) return ref data.Contact1;
        if ((mask & ContactData.MaskContact2) != 0) return ref data.Contact2;
        return ref data.Contact3;
    }
}
