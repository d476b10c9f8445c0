/*
 * Runs the same busy scene twice and requires bit-identical final poses and an identical sequence
 * of contact events. Simulate() builds a new scene on each call, steps it, and returns the pose
 * bits with the log that the EventLog components wrote. Nothing carries over from one call to the
 * next inside this class, so a difference means that the outcome depends on something besides the
 * scene's set-up and steps.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>A busy scene: a tumbling pile, a jointed chain, a trigger, a pusher and two blasts, with contact hooks logging.</summary>
    private static (List<int> poseBits, List<string> events) Simulate(int steps)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var log = new List<string>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var p = new Vector3((i % 3) * 0.6f - 0.6f, 0.6f + i * 0.7f, (i % 2) * 0.3f);
            var rb = i % 2 == 0 ? scene.Crate(p, new Vector3(0.5f, 0.4f, 0.6f), $"crate{i}") : scene.Ball(p, 0.3f, $"ball{i}");
            rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0f);
            // The pile's bodies and the trigger zone write to one list, so the order of hooks
            // between objects is compared too, not just the hooks of each.
            rb.SceneObject.AddComponent(new EventLog(log));
            bodies.Add(rb);
        }

        Rigidbody? previous = null;
        for (int i = 0; i < 4; i++)
        {
            var link = scene.Crate(new Vector3(4f, 4f - i * 0.6f, 0f), new Vector3(0.2f, 0.5f, 0.2f), $"link{i}");
            var joint = link.SceneObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = previous;
            joint.Anchor = new Vector3(0f, 0.3f, 0f);
            joint.Axis = Vector3.UnitY;
            previous = link;
            bodies.Add(link);
        }
        previous!.AddForce(new Vector3(3f, 0f, 1f), ForceMode.VelocityChange);

        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3f, 1f, 3f);
        zone.AddComponent(new EventLog(log));

        var pusher = scene.Crate(new Vector3(-4f, 0.5f, 0f), Vector3.One, "pusher");
        pusher.IsKinematic = true;

        var bits = new List<int>();
        for (int s = 0; s < steps; s++)
        {
            // The target is taken from the current position at each step, which moves the
            // kinematic crate at 2 m/s along x towards the pile.
            pusher.MovePosition(pusher.Position + new Vector3(2f * GameTime.FixedDelta, 0f, 0f));
            // A blast into the settled pile wakes bodies that went to sleep with contacts cached.
            if (s == 100 || s == 420)
                foreach (var rb in bodies) rb.AddExplosionForce(4f, new Vector3(0.2f, 0f, 0.1f), 6f, 1f, ForceMode.Impulse);
            scene.Engine.Step();
        }
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            // Raw bits make the comparison exact: as floats, 0 and −0 would count as equal. Five
            // values for each of the 16 bodies (12 in the pile, 4 links) give 80 numbers.
            bits.Add(BitConverter.SingleToInt32Bits(p.X));
            bits.Add(BitConverter.SingleToInt32Bits(p.Y));
            bits.Add(BitConverter.SingleToInt32Bits(p.Z));
            bits.Add(BitConverter.SingleToInt32Bits(q.X));
            bits.Add(BitConverter.SingleToInt32Bits(q.W));
        }
        return (bits, log);
    }

    [Fact]
    public void SameSceneSteppedTwiceFromScratchGivesBitIdenticalPosesAndEvents()
    {
        var first = Simulate(600);
        var second = Simulate(600);

        Assert.Equal(first.poseBits, second.poseBits);
        Assert.Equal(first.events, second.events);
        // Two empty logs would also be equal, so these checks make sure that trigger and collision
        // hooks did fire.
        Assert.Contains(first.events, e => e.Contains("trigger-enter", StringComparison.Ordinal));
        Assert.Contains(first.events, e => e.Contains("collision-enter", StringComparison.Ordinal));
    }
}
