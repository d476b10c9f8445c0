using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Paths;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Camera;

/// <summary>
/// The real main scene with the runner moved by hand: nothing runs by itself on the menu, so a
/// test puts the runner where it wants, grows or shrinks the tower, and steps frames.
/// </summary>
internal sealed class CameraScene : IDisposable
{
    private readonly GameTestHost _host;

    public CameraScene()
    {
        _host = new GameTestHost().StartMain();
        Level = GameBehaviour.Instance!;
        var main = HeapHop.Engine.Drawing.Camera.Main!;
        View = main;
        Animator = main.GetComponent<Animator>()!;
        Mover = main.GetComponent<CameraBehaviour>()!;
        Effects = Level.GetComponent<CameraEffects>()!;
    }

    public GameBehaviour Level { get; }

    public GameEngine Engine => _host.Engine;

    public HeapHop.Engine.Drawing.Camera View { get; }

    public Transform CameraTransform => View.Transform;

    public Animator Animator { get; }

    public CameraBehaviour Mover { get; }

    public CameraEffects Effects { get; }

    public SceneObject Runner => Level.Run.Runner!;

    public VertexPath Road => Level.Layout.Path!;

    public string State => Animator.GetCurrentAnimatorStateInfo(0).Name;

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>Puts the runner on the road at <paramref name="d"/>, facing along it, raised by <paramref name="height"/>.</summary>
    public void PlaceRunner(float d, float height = 0f, float extraYawDegrees = 0f)
    {
        Level.Run.RunnerDistance = d;
        var rotation = Road.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, extraYawDegrees * MathUtil.Deg2Rad);
        Runner.Transform.SetPositionAndRotation(Road.GetPointAtDistance(d, EndOfPathInstruction.Loop) + up * height, rotation * turn);
    }

    /// <summary>Makes the tower <paramref name="members"/> tall: stand-ins stacked above the runner, top first in the list.</summary>
    public void SetTowerSize(int members)
    {
        var chain = Level.Run.Tower;
        chain.Clear();
        chain.Add(Runner);
        for (int i = 1; i < members; i++)
        {
            var member = new SceneObject("member " + i);
            member.Transform.Position = Runner.Transform.Position + Vector3.UnitY * (LevelContent.BallHeight * i);
            chain.Insert(0, member);
        }
    }

    public void Trigger(string name) => Animator.SetTrigger(name);

    public void Dispose() => _host.Dispose();
}
