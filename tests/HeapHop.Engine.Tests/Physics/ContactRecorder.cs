/*
 * Turns each contact hook into a line of text that tests can count and search, such as
 * "collision-enter ground@42" for kind, other object's name and frame. Write() fixes that format,
 * and Count() and FirstFrame() depend on it.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

/// <summary>Writes down every contact hook it receives, with the frame and the other party.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Filled together with EnterRelativeVelocities, so index i in both lists belongs to the i-th
    /// collision-enter event.
    /// </summary>
    public readonly List<Vector3> EnterNormals = new();
    public readonly List<Vector3> EnterRelativeVelocities = new();

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    /// <summary>
    /// Takes the text after the first '@' as the frame, so object names must not contain that
    /// character. Throws if no event of the kind was recorded.
    /// </summary>
    public long FirstFrame(string kind) => long.Parse(Events.First(e => e.StartsWith(kind + " ", StringComparison.Ordinal)).Split('@')[1]);

    protected override void OnCollisionEnter(Collision collision)
    {
        EnterNormals.Add(collision.Normal);
        EnterRelativeVelocities.Add(collision.RelativeVelocity);
        Write("collision-enter", collision.SceneObject.Name);
    }

    protected override void OnCollisionStay(Collision collision) => Write("collision-stay", collision.SceneObject.Name);

    protected override void OnCollisionExit(Collision collision) => Write("collision-exit", collision.SceneObject.Name);

    protected override void OnTriggerEnter(Collider other) => Write("trigger-enter", other.SceneObject.Name);

    protected override void OnTriggerStay(Collider other) => Write("trigger-stay", other.SceneObject.Name);

    protected override void OnTriggerExit(Collider other) => Write("trigger-exit", other.SceneObject.Name);

    private void Write(string kind, string other) => Events.Add($"{kind} {other}@{Engine.Time.FrameCount}");
}
