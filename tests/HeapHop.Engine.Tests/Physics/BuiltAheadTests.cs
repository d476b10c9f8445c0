using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

/// <summary>
/// Bodies built ahead (a ragdoll that waits, switched off, until its person is knocked off):
/// coming into the world allocates next to nothing, and they move exactly as bodies made on the spot.
/// </summary>
public sealed class BuiltAheadTests
{
    // Three jointed crates hanging in a line, all switched off, like a dormant ragdoll.
    private static Rigidbody[] Chain(PhysicsScene scene, float x, bool buildAhead)
    {
        var links = new Rigidbody[3];
        Rigidbody? previous = null;
        for (int i = 0; i < links.Length; i++)
        {
            var link = scene.Crate(new Vector3(x, 4f - i * 0.6f, 0f), new Vector3(0.2f, 0.5f, 0.2f), $"link{i}");
            if (previous is not null)
            {
                var joint = link.SceneObject.AddComponent<CharacterJoint>();
                joint.ConnectedBody = previous;
                joint.Anchor = new Vector3(0f, 0.3f, 0f);
                joint.Axis = Vector3.UnitY;
                joint.SwingLimit = 60f;
                joint.LowTwistLimit = -20f;
                joint.HighTwistLimit = 20f;
            }
            previous = link;
            links[i] = link;
        }
        SetOn(links, false);
        if (buildAhead)
            foreach (var link in links) link.BuildAhead();
        return links;
    }

    private static void SetOn(Rigidbody[] links, bool on)
    {
        foreach (var link in links)
        {
            var components = link.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody or Collider or Joint) components[i].Enabled = on;
        }
    }

    // The pose the chain is knocked off in: each link turned a little and lifted.
    private static void Knock(Rigidbody[] links)
    {
        for (int i = 0; i < links.Length; i++)
        {
            links[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f * (i + 1));
            links[i].Transform.Position += new Vector3(0.1f * i, 0.5f, 0f);
        }
        SetOn(links, true);
        links[^1].AddForce(new Vector3(2f, 1f, 0.5f), ForceMode.VelocityChange);
    }

    [Fact]
    public void WakingABuiltAheadChainAllocatesOnlyJittersIslands()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var chains = new[] { Chain(scene, -3f, buildAhead: true), Chain(scene, 0f, buildAhead: true), Chain(scene, 3f, buildAhead: true) };
        scene.Run(2);
        // Two wakes and falls grow the world's lists and pools; the last chain's first wake is the one measured.
        for (int c = 0; c < 2; c++)
        {
            Knock(chains[c]);
            scene.Run(180);
            SetOn(chains[c], false);
            scene.Run(2);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Knock(chains[2]);
        scene.Run(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(chains[2], link => Assert.False(link.IsSleeping));
        Assert.True(chains[2][^1].Velocity.LengthSquared() > 1f, "the chain is in the world and moving");
        // Jitter gives a body coming out of its static rest a fresh island (a hundred-odd bytes);
        // everything else is kept from the build. Made on waking, each body costs kilobytes.
        Assert.InRange(allocated, 0, IslandBytes * chains[2].Length);
    }

    private const long IslandBytes = 160;

    [Fact]
    public void ABuiltAheadChainMovesExactlyAsOneMadeOnWaking()
    {
        Vector3[] Fall(bool buildAhead)
        {
            using var scene = new PhysicsScene();
            scene.Ground();
            // A top that spins on in the air keeps the world stepping while the chain waits.
            var top = scene.FloatingBall(new Vector3(20f, 5f, 0f));
            top.AngularVelocity = new Vector3(0f, 3f, 0f);
            var links = Chain(scene, 0f, buildAhead);
            scene.Run(3);
            var kept = links[0].SpareBody?.Body;
            Knock(links);
            scene.Run(150);
            if (buildAhead) Assert.Same(kept, links[0].Body!.Body);
            // Laid down and knocked off again: the kept joints take the new pose as their rest.
            SetOn(links, false);
            scene.Run(3);
            Knock(links);
            scene.Run(150);
            var poses = new Vector3[links.Length * 2];
            for (int i = 0; i < links.Length; i++)
            {
                poses[2 * i] = links[i].Position;
                var q = links[i].Rotation;
                poses[2 * i + 1] = new Vector3(q.X, q.Y, q.Z);
            }
            return poses;
        }

        var ahead = Fall(buildAhead: true);
        var onTheSpot = Fall(buildAhead: false);
        Assert.True(ahead[0].Y < 1f, $"the chain fell to the ground ({ahead[0]})");
        Assert.Equal(onTheSpot, ahead);
    }

    [Fact]
    public void DestroyingABuiltAheadChainTakesItsBodiesOutOfTheWorld()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Run(1);
        int alone = scene.World.JitterWorld.RigidBodies.Count;
        var links = Chain(scene, 0f, buildAhead: true);
        scene.Run(1);
        Assert.Equal(alone + links.Length, scene.World.JitterWorld.RigidBodies.Count);

        foreach (var link in links) SceneObject.DestroyImmediate(link.SceneObject);
        scene.Run(1);
        Assert.Equal(alone, scene.World.JitterWorld.RigidBodies.Count);
    }
}
