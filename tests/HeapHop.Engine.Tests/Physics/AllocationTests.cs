/*
 * Requires that stepping a busy, warmed-up scene allocates no managed memory on the calling
 * thread. Frame() drives the hoppers, the pusher and the spinner, then steps the engine once; the
 * test runs it for three periods to warm up and measures a fourth. The CountingHooks on the
 * hoppers share one HookCounter, which shows that the measured window really had contacts to
 * report.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void SteadyStepsAllocateNothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = new SceneObject("zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(12f, 4f, 12f);

        // Hopping balls keep contacts starting and ending; resting ones sleep in their pairs.
        var counter = new HookCounter();
        var hoppers = new Rigidbody[4];
        for (int i = 0; i < hoppers.Length; i++)
        {
            hoppers[i] = scene.Ball(new Vector3(i * 1.5f - 2f, 0.5f, 0f), name: $"hopper{i}");
            hoppers[i].Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            hoppers[i].SceneObject.AddComponent(new CountingHooks(counter));
        }
        for (int i = 0; i < 3; i++) scene.Ball(new Vector3(i * 1.5f - 2f, 0.5f, 3f), name: $"rester{i}");
        var pusher = scene.Crate(new Vector3(-3f, 0.5f, -5f), Vector3.One, "pusher");
        pusher.IsKinematic = true;
        var spinner = scene.FloatingBall(new Vector3(0f, 5f, 5f));
        const int period = 240;
        int frame = 0;

        void Frame()
        {
            // One hopper is kicked every 60 frames in turn: frame 0 kicks hopper 0, frame 180
            // hopper 3, frame 240 hopper 0 again. Four kicks fill one period of 240, in which the
            // pusher goes from x = −3 to 2 and back.
            if (frame % 60 == 0) hoppers[frame / 60 % hoppers.Length].AddForce(new Vector3(0f, 4f, 0f), ForceMode.VelocityChange);
            float x = -3f + 2.5f * (1f - MathF.Cos(frame++ * 2f * MathF.PI / period));
            pusher.MovePosition(new Vector3(x, 0.5f, -5f));
            spinner.AddTorque(new Vector3(0f, 0.1f, 0f));
            scene.Engine.Step();
        }

        for (int i = 0; i < 3 * period; i++) Frame();
        // Cleared after the warm-up so that the check below counts hooks from the measured window
        // alone.
        counter.Enters = counter.Triggers = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < period; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Enters >= hoppers.Length && counter.Triggers > 0, $"the window had contacts and overlaps to report ({counter.Enters}, {counter.Triggers})");
        Assert.Equal(0, allocated);
    }
}
