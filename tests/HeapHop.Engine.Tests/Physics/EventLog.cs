/*
 * Writes enter and exit hooks into a list handed in by the creator, so several objects can share
 * one log in the order their hooks run. Stay hooks are not logged.
 */
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

/// <summary>Appends enter and exit hooks, with frame and parties, to a list shared by many objects.</summary>
internal sealed class EventLog : Component
{
    private readonly List<string> _log;

    public EventLog(List<string> log) => _log = log;

    protected override void OnCollisionEnter(Collision collision) => Write("collision-enter", collision.SceneObject.Name);

    protected override void OnCollisionExit(Collision collision) => Write("collision-exit", collision.SceneObject.Name);

    protected override void OnTriggerEnter(Collider other) => Write("trigger-enter", other.SceneObject.Name);

    protected override void OnTriggerExit(Collider other) => Write("trigger-exit", other.SceneObject.Name);

    /// <summary>
    /// Gives lines such as "12 crate0 collision-enter ground": frame, own name, kind, other party.
    /// </summary>
    private void Write(string kind, string other) => _log.Add($"{Engine.Time.FrameCount} {Name} {kind} {other}");
}
