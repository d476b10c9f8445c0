/*
 * Checks two helpers beside the main camera: an emitter that stays on the runner, and a free
 * camera that orbits the player by keyboard. The free-camera tests share OrbitRig, which builds a
 * tagged target and a controller, then steps once so that the controller has found its target and
 * taken its offset. Keys are set on the global Input.Current between steps, so the rig swaps in a
 * fresh state both at the start and on disposal.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Game.Tests.Level;

namespace HeapHop.Game.Tests.Camera;

public sealed class CameraHelperTests
{
    [Fact]
    public void TheEmitterFollowerStaysOnTheRunner()
    {
        using var scene = new CameraScene();
        var emitter = new SceneObject("emitter").AddComponent<PSFollowBall>();
        scene.PlaceRunner(scene.Level.Layout.StartD + 4f, height: 0.7f);
        scene.Step();
        Assert.Equal(scene.Runner.Transform.Position, emitter.Transform.Position);
    }

    private sealed class OrbitRig : IDisposable
    {
        public OrbitRig()
        {
            Scene = new CameraScene();
            // The controller is never handed this object, only the tag, and the first step must
            // lead it here. The tag and position are therefore set before that step.
            Target = new SceneObject("target") { Tag = CameraController.PlayerTag };
            Target.Transform.Position = new Vector3(1f, 0f, 10f);
            Controller = new SceneObject("free camera").AddComponent<CameraController>();
            Controller.offsetDistance = 4f;
            Controller.offsetHeight = 2f;
            Controller.rotateSpeed = 2f;
            Input.Current = new InputState();
            Scene.Step();
        }

        public CameraScene Scene { get; }
        public SceneObject Target { get; }
        public CameraController Controller { get; }

        public void Dispose()
        {
            // Input is global, so a key still held at the end of a test would otherwise reach the
            // next one.
            Input.Current = new InputState();
            Scene.Dispose();
        }
    }

    [Fact]
    public void TheFreeCameraStartsBehindAndAboveThePlayerAndLooksAtIt()
    {
        using var rig = new OrbitRig();
        Assert.Same(rig.Target, rig.Controller.cameraTarget);
        // With the player at (1, 0, 10), a height of 2 and a distance of 4, this is x = 1, y = 0 +
        // 2 and z = 10 - 4.
        Assert.Equal(new Vector3(1f, 2f, 6f), rig.Controller.offset);
        float facing = Vector3.Dot(rig.Controller.Transform.Forward,
            Vector3.Normalize(rig.Target.Transform.Position - rig.Controller.Transform.Position));
        Assert.True(facing > 0.999f);
    }

    [Theory]
    [InlineData(Key.Q, -1f)]
    [InlineData(Key.E, 1f)]
    public void HoldingQOrETurnsTheOffsetAboutUp(Key key, float direction)
    {
        using var rig = new OrbitRig();
        var before = rig.Controller.offset;
        Input.Current.SetKeyHeld(key, true);
        rig.Scene.Step(10);
        Assert.Equal(direction, rig.Controller.rotate);
        var after = rig.Controller.offset;
        // Same length and same height together mean a pure turn about the up axis, with no drift
        // in or out.
        Assert.Equal(before.Length(), after.Length(), 3);
        Assert.Equal(before.Y, after.Y, 4);
        // The heading about up, measured from +Z towards +X. Ten steps at a rotate speed of 2 make
        // 20°: from about 9.5° to 29.5° with E, or to -10.5° with Q, so the difference does not
        // wrap.
        float turned = MathF.Atan2(after.X, after.Z) - MathF.Atan2(before.X, before.Z);
        Assert.Equal(direction * 20f * MathUtil.Deg2Rad, turned, 3);
    }

    [Fact]
    public void FStopsAndResumesFollowing()
    {
        using var rig = new OrbitRig();
        Input.Current.SetKeyPressed(Key.F, true);
        rig.Scene.Step();
        // The press is cleared after one step, because F toggles and a second step with it still
        // set would switch following back on.
        Input.Current.SetKeyPressed(Key.F, false);
        Assert.False(rig.Controller.following);
        var held = rig.Controller.Transform.Position;
        rig.Target.Transform.Position += new Vector3(0f, 0f, 5f);
        rig.Scene.Step(30);
        Assert.Equal(held, rig.Controller.Transform.Position);

        Input.Current.SetKeyPressed(Key.F, true);
        rig.Scene.Step();
        Input.Current.SetKeyPressed(Key.F, false);
        // The camera eases back rather than jumping, so it gets 300 steps and a tolerance of a
        // centimetre.
        rig.Scene.Step(300);
        Assert.True(rig.Controller.following);
        VectorAssert.Near(rig.Target.Transform.Position + rig.Controller.offset, rig.Controller.Transform.Position, 1e-2f);
    }
}
