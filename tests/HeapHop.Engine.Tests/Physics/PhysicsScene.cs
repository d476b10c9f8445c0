using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

/// <summary>A fresh engine with its physics world and a few builders for the usual test props.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Engine = new GameEngine();
        World = Engine.GetPhysics();
    }

    public GameEngine Engine { get; }

    public PhysicsWorld World { get; }

    /// <summary>A static slab whose top face is at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, float halfWidth = 10f)
    {
        var so = new SceneObject("ground");
        so.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = so.AddComponent<BoxCollider>();
        box.Size = new Vector3(halfWidth * 2f, 1f, halfWidth * 2f);
        return box;
    }

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball", float mass = 1f)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        so.AddComponent<SphereCollider>().Radius = radius;
        var rb = so.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public Rigidbody Crate(Vector3 position, Vector3 size, string name = "crate")
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        so.AddComponent<BoxCollider>().Size = size;
        return so.AddComponent<Rigidbody>();
    }

    /// <summary>A body with no gravity and no drag, for exact velocity arithmetic.</summary>
    public Rigidbody FloatingBall(Vector3 position, float mass = 1f)
    {
        var rb = Ball(position, mass: mass);
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        return rb;
    }

    public void Run(int steps) => Engine.Run(steps);

    public void Dispose()
    {
        World.Dispose();
        Engine.Dispose();
    }
}
