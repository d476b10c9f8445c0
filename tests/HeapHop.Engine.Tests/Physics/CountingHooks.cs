/*
 * Adds to a shared counter on collision enter and trigger stay, building no strings or lists, so
 * it can run inside an allocation measurement.
 */
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

/// <summary>Counts contact hooks into a shared <see cref="HookCounter"/>.</summary>
internal sealed class CountingHooks : Component
{
    private readonly HookCounter _counter;

    public CountingHooks(HookCounter counter) => _counter = counter;

    protected override void OnCollisionEnter(Collision collision) => _counter.Enters++;

    protected override void OnTriggerStay(Collider other) => _counter.Triggers++;
}
