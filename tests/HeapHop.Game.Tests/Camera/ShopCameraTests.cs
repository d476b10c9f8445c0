/*
 * Drives the shop camera in a stepped test scene and checks how it takes over from the follow
 * camera, turns the sun and hands both back. Each test builds its own CameraScene and steps it so
 * the follow camera has a pose to leave from. It then asks for the shop through the static Enter
 * and Exit, or through the shop view's events. A request takes effect on the next Step, so poses
 * and states are read after stepping. Step counts stand for time at 60 steps a second.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Tests.Level;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Camera;

public sealed class ShopCameraTests
{
    /// <summary>
    /// Offset from the runner to the camera's resting place. It is added without any rotation, so
    /// it lies in front only while the runner heads along +Z.
    /// </summary>
    private static readonly Vector3 FrontOfRunner = new(0f, 0.23f, 1.44f);

    // The blend's curve written out on its own: quadratic in, then out, meeting halfway at 0.65 s.
    private static float BlendShare(float elapsed)
    {
        // From 1.3 s on the share is exactly 1, so the last frame closes whatever gap is left.
        if (elapsed >= 1.3f) return 1f;
        float h = elapsed / 0.65f;
        // At 0.325 s, h is 0.5 and the share is 0.125.
        if (h < 1f) return h * h / 2f;
        // At 0.975 s, h is 1.5, shifted to 0.5, and the share is 0.875: the mirror of the first
        // half.
        h -= 1f;
        return -(h * (h - 2f) - 1f) / 2f;
    }

    private static Vector3 LightForward(GameBehaviour level) => level.DirLight!.Forward;

    /// <summary>
    /// Turns unit Z by pitch alone. At 135 degrees the result has Z = cos 135, about -0.71, so that
    /// light points back along the road.
    /// </summary>
    private static Vector3 ForwardOf(float pitchDegrees) =>
        Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(pitchDegrees, 0f, 0f));

    private static ShopCamera Framing(CameraScene scene) => scene.Animator.GetBehaviour<ShopCamera>()!;

    [Fact]
    public void EachFrameOfTheBlendCoversTheCurvesShareOfTheWayLeftAndEndsInFrontOfTheRunner()
    {
        using var scene = new CameraScene();
        scene.Step(30);
        var runner = scene.Runner.Transform.Position;
        var start = scene.CameraTransform.Position;
        // Without a real distance to cover, the frame-by-frame checks below would pass on a camera
        // that never moves.
        Assert.True(Vector3.Distance(start, runner + FrontOfRunner) > 2f, "the follow camera already stands in front");

        ShopCamera.Enter();
        int frames = 0;
        float elapsed = 0f;
        while (elapsed < 1.3f)
        {
            var before = scene.CameraTransform.Position;
            scene.Step();
            frames++;
            Assert.Equal(CameraGraph.ShopState, scene.State);
            // Elapsed time runs from the behaviour's own StartTime, not from the call to Enter,
            // because the state is only entered during the following step.
            elapsed = HeapHop.Engine.Time.Now - Framing(scene).StartTime;
            // The share applies to the way left from this frame's position, not from the start, so
            // shares compound: 0.125 followed by 0.5 leaves 0.875 * 0.5 = 0.4375 of the way.
            var expected = before + (runner + FrontOfRunner - before) * BlendShare(elapsed);
            VectorAssert.Near(expected, scene.CameraTransform.Position, 1e-4f, $"frame {frames}, {elapsed:0.000} s in");
        }
        // 1.3 s of 60 steps a second, counting the step that entered the state.
        Assert.InRange(frames, 78, 80);
        // Compared exactly, unlike the frames above: the blend has to land on the spot, not near
        // it.
        Assert.Equal(runner + FrontOfRunner, scene.CameraTransform.Position);

        // Aiming 0.2 below the runner from 0.23 above and 1.44 ahead means looking 0.43 down over
        // 1.44, which gives a forward Z of about -0.96.
        var lookPoint = runner - Vector3.UnitY * 0.2f;
        float facing = Vector3.Dot(scene.CameraTransform.Forward, Vector3.Normalize(lookPoint - scene.CameraTransform.Position));
        // A dot product of 0.99999 allows about a quarter of a degree. Min keeps a value rounded
        // above 1 from making Acos return NaN.
        Assert.True(facing > 0.99999f, $"camera looks {MathF.Acos(MathF.Min(1f, facing)) * MathUtil.Rad2Deg} degrees off the runner");
        // In front: the camera looks back down the road at the runner's face.
        Assert.True(scene.CameraTransform.Forward.Z < -0.9f);
        // A further second shows that the camera holds its place once the blend is over.
        scene.Step(60);
        Assert.Equal(runner + FrontOfRunner, scene.CameraTransform.Position);
    }

    [Fact]
    public void TheApproachStartsSlowlyAndGathersSpeed()
    {
        using var scene = new CameraScene();
        scene.Step(30);
        ShopCamera.Enter();
        var steps = new List<float>();
        var last = scene.CameraTransform.Position;
        for (int i = 0; i < 78; i++)
        {
            scene.Step();
            steps.Add(Vector3.Distance(last, scene.CameraTransform.Position));
            last = scene.CameraTransform.Position;
        }
        float total = steps.Sum();
        // Six steps at 60 a second make the tenth of a second.
        float firstTenth = steps[0] + steps[1] + steps[2] + steps[3] + steps[4] + steps[5];
        Assert.True(firstTenth < total * 0.03f, $"the first tenth of a second moved {firstTenth} of {total}");
        // Every frame takes a growing share of a shrinking way, so the frames' steps grow until
        // the share outruns the way, about a third of a second in.
        for (int i = 1; i < 18; i++)
            Assert.True(steps[i] > steps[i - 1], $"frame {i} moved {steps[i]}, less than the frame before ({steps[i - 1]})");
        Assert.True(steps[40] < steps[20] * 0.01f, "the camera had not settled by two thirds of a second");
    }

    /// <summary>
    /// NaN marks the case that keeps the level's own sun. It has to be tested with IsNaN, since NaN
    /// equals nothing, itself included.
    /// </summary>
    public static TheoryData<string, float, float> Suns => new()
    {
        { "the level's sun", float.NaN, float.NaN },
        { "a sun at 35 degrees", 35f, 0f },
        { "a low sun from the left", 20f, 70f },
    };

    [Theory]
    [MemberData(nameof(Suns))]
    public void TheSunTurnsTo135DegreesForTheShopAndBackToTheLevelsSunWhenItCloses(string sun, float pitch, float yaw)
    {
        using var scene = new CameraScene();
        if (!float.IsNaN(pitch)) scene.Level.DirLight!.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0f);
        scene.Step(10);
        var playLight = LightForward(scene.Level);
        // The play light must start more than 25 degrees from the shop's direction, or the turning
        // checks would prove nothing.
        Assert.True(Vector3.Dot(playLight, ForwardOf(135f)) < 0.9f, sun);

        ShopCamera.Enter();
        // After 7 steps, about 0.12 s, the turn must be unfinished; after 19 in all, about 0.32 s,
        // it must be complete.
        scene.Step(7);
        Assert.True(Vector3.Dot(LightForward(scene.Level), ForwardOf(135f)) < 0.999f, $"{sun}: turned at once");
        scene.Step(12);
        Assert.True(Vector3.Dot(LightForward(scene.Level), ForwardOf(135f)) > 0.99999f, $"{sun}: not at the shop's turn after a quarter second");

        ShopCamera.Exit();
        scene.Step(7);
        Assert.True(Vector3.Dot(LightForward(scene.Level), playLight) < 0.9999f, $"{sun}: turned back at once");
        // Opened again before the sun is back, then closed: it still goes home, not to the turn it was caught in.
        ShopCamera.Enter();
        // Half a second lets the sun reach the shop's direction again, so the last Exit starts
        // from a finished turn.
        scene.Step(30);
        ShopCamera.Exit();
        scene.Step(20);
        Assert.True(Vector3.Dot(LightForward(scene.Level), playLight) > 0.99999f, $"{sun}: not back at the level's sun");
    }

    [Fact]
    public void ClosingHandsTheCameraBackAndTheFollowerTurnsItBehindTheTower()
    {
        using var scene = new CameraScene();
        scene.Step(30);
        var behind = scene.CameraTransform.Position;
        var behindTurn = scene.CameraTransform.Rotation;
        ShopCamera.Enter();
        // 100 steps are about 1.67 s, past the 1.3 s blend, so the camera is at rest in front when
        // the shop closes.
        scene.Step(100);
        Assert.False(GameSession.Current.Run.CameraActive);
        ShopCamera.Exit();
        scene.Step();
        Assert.Equal(CameraGraph.FollowState, scene.State);
        Assert.True(GameSession.Current.Run.CameraActive);
        // The state changes within one step, but the follower needs time to travel back, so the
        // pose is compared two seconds later.
        scene.Step(120);
        VectorAssert.Near(behind, scene.CameraTransform.Position, 1e-3f, "camera after the shop");
        Assert.True(RotationSteps.AngleBetween(behindTurn, scene.CameraTransform.Rotation) < 0.1f, "the follower did not turn the camera back");
    }

    [Fact]
    public void AskingTwiceOrClosingWhatIsNotOpenLeavesNoTriggerBehind()
    {
        using var scene = new CameraScene();
        scene.Step(5);
        // Closing a shop that never opened must not leave "follow" set for the fever focus to trip over later.
        ShopCamera.Exit();
        Assert.False(scene.Animator.GetBool(CameraGraph.Follow));

        ShopCamera.Enter();
        ShopCamera.Enter();
        scene.Step();
        Assert.Equal(CameraGraph.ShopState, scene.State);
        Assert.False(scene.Animator.GetBool(CameraGraph.Shop));
        // Asking again while the shop state is already active must not set the trigger, which
        // would otherwise wait and reopen the shop after it closes.
        ShopCamera.Enter();
        Assert.False(scene.Animator.GetBool(CameraGraph.Shop));

        // Opened and closed within one frame: the camera never leaves the follower.
        ShopCamera.Exit();
        scene.Step();
        Assert.Equal(CameraGraph.FollowState, scene.State);
        ShopCamera.Enter();
        ShopCamera.Exit();
        // Two steps, so that a trigger left over from the cancelled pair would have had time to
        // change the state.
        scene.Step(2);
        Assert.Equal(CameraGraph.FollowState, scene.State);
        Assert.False(scene.Animator.GetBool(CameraGraph.Shop));
        Assert.False(scene.Animator.GetBool(CameraGraph.Follow));
    }

    /// <summary>
    /// The test calls neither Enter nor Exit: raising the view's events has to produce the state
    /// change within one step.
    /// </summary>
    [Fact]
    public void TheShopsOpenAndCloseEventsMoveTheCamera()
    {
        using var scene = new CameraScene();
        scene.Step(5);
        ShopView.RaiseShopOpened();
        scene.Step();
        Assert.Equal(CameraGraph.ShopState, scene.State);
        ShopView.RaiseShopClosed();
        scene.Step();
        Assert.Equal(CameraGraph.FollowState, scene.State);
    }
}
