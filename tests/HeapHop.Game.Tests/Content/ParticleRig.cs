using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Tests.Content;

/// <summary>An engine of its own with one particle system on one object, stepped and drawn as the game does.</summary>
internal sealed class ParticleRig : IDisposable
{
    private static readonly Vector2 Screen = new(540, 960);

    public ParticleRig()
    {
        Engine = new GameEngine();
        Object = new SceneObject("effect");
        System = Object.AddComponent<ParticleSystem>();
    }

    public GameEngine Engine { get; }

    public SceneObject Object { get; }

    public ParticleSystem System { get; }

    public RenderList List { get; } = new();

    /// <summary>Steps and draws, moving the effect's object <paramref name="perStep"/> forward each step.</summary>
    public void Advance(int steps, float perStep = 0f)
    {
        for (int i = 0; i < steps; i++)
        {
            Object.Transform.Position += new Vector3(0f, 0f, perStep);
            Engine.Run(1);
            Draw();
        }
    }

    public void Draw() => SceneDrawer.Fill(Engine, List, Screen);

    public HeapHop.Engine.Drawing.Camera AddCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new SceneObject("camera") { Tag = HeapHop.Engine.Drawing.Camera.MainCameraTag }.AddComponent<HeapHop.Engine.Drawing.Camera>();
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    public void Dispose() => Engine.Dispose();
}
