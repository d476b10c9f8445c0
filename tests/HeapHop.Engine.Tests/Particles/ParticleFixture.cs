using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Particles;

/// <summary>
/// A real engine with one particle system on its own object, set up to do nothing by itself:
/// no rate, no bursts, a point shape, no speed, long constant lives. Each test turns on what
/// it is about.
/// </summary>
internal sealed class ParticleFixture : IDisposable
{
    public const float Step = GameTime.FixedDelta;

    public static readonly Vector2 Screen = new(540, 960);

    public ParticleFixture(string name = "effect", Transform? parent = null)
    {
        Engine = new GameEngine();
        Object = new SceneObject(name, parent);
        System = Neutral(Object.AddComponent<ParticleSystem>());
    }

    public GameEngine Engine { get; }

    public SceneObject Object { get; }

    public ParticleSystem System { get; }

    public RenderList List { get; } = new();

    public static ParticleSystem Neutral(ParticleSystem system)
    {
        system.PlayOnAwake = false;
        system.Looping = true;
        system.Duration = 10f;
        system.RateOverTime = 0f;
        system.StartLifetime = 100f;
        system.StartSpeed = 0f;
        system.StartSize = 0.5f;
        system.Shape.Kind = ParticleShapeKind.Edge;
        system.Shape.Radius = 0f;
        return system;
    }

    public void Run(int steps) => Engine.Run(steps);

    public void Draw() => SceneDrawer.Fill(Engine, List, Screen);

    public Camera AddCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    public void Dispose() => Engine.Dispose();
}
