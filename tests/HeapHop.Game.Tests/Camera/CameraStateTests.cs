/*
 * Drives the main scene's camera through its animator states and checks which state it reaches,
 * where it ends up and whether Run.CameraActive is set. Most tests set the run's fields on a fresh
 * CameraScene, fire a CameraGraph trigger and step frames, since the animator and the state
 * behaviours act only as frames pass. The fever tests set InFever before the trigger, because that
 * state falls back to follow once the flag is false. Position checks come after long runs of
 * frames, when the camera has settled. The shake and fade tests call CameraEffects directly and
 * count its callbacks.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Game.Tests.Level;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Camera;

public sealed class CameraStateTests
{
    [Fact]
    public void TheCameraStartsInTheFollowStateAndFollows()
    {
        using var scene = new CameraScene();
        scene.Step();
        Assert.Equal(CameraGraph.FollowState, scene.State);
        Assert.True(GameSession.Current.Run.CameraActive);
    }

    [Fact]
    public void AReloadStartsTheNewCameraFollowingAtTheBaseSpeed()
    {
        using var scene = new CameraScene();
        scene.Step(2);
        // The ride clears CameraActive, so the true at the end of the test has to come from the
        // reload and cannot be left over from the first camera.
        scene.Trigger(CameraGraph.Ride);
        scene.Step(2);
        Assert.False(GameSession.Current.Run.CameraActive);
        // RealSpeed is static and outlives the scene, so a stale 9 is planted here to see whether
        // the restart replaces it with the new run's speed.
        CameraInputs.RealSpeed = 9f;
        GameManager.Instance!.OnRestart(false);
        scene.Step(3);
        // A speed left over from the last run must not widen the fresh level's view.
        Assert.Equal(GameBehaviour.Instance!.Run.Speed, CameraInputs.RealSpeed);
        // The main camera is looked up again because scene.Animator and scene.State still belong
        // to the camera from before the restart. NotSame proves that a new one was built, and only
        // then does its state mean anything.
        var animator = HeapHop.Engine.Drawing.Camera.Main!.GetComponent<HeapHop.Engine.Animation.Animator>()!;
        Assert.NotSame(scene.Animator, animator);
        Assert.Equal(CameraGraph.FollowState, animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(GameSession.Current.Run.CameraActive);
    }

    /// <summary>
    /// The last column is CameraActive three frames after the trigger. The flag is already true in
    /// the follow state, so the two true rows check that the new state did not clear it.
    /// </summary>
    [Theory]
    [InlineData(CameraGraph.Shop, CameraGraph.ShopState, false)]
    [InlineData(CameraGraph.Fever, CameraGraph.FeverState, false)]
    [InlineData(CameraGraph.Ride, CameraGraph.RideState, false)]
    [InlineData(CameraGraph.LongJump, CameraGraph.LongJumpState, false)]
    // The goal orbit and the freeze leave the flag alone: the follow framing stops by itself past the goal.
    [InlineData(CameraGraph.Finish, CameraGraph.FinishState, true)]
    [InlineData(CameraGraph.Freeze, CameraGraph.FreezeState, true)]
    public void EachTriggerLeadsToItsFramingAndSetsTheMoverFlag(string trigger, string state, bool followerActive)
    {
        using var scene = new CameraScene();
        // The fever row needs this: with InFever false the fever state goes back to follow within
        // three frames, and the state check would fail.
        scene.Level.Run.InFever = true;
        scene.Step(2);
        scene.Trigger(trigger);
        scene.Step(3);
        Assert.Equal(state, scene.State);
        Assert.Equal(followerActive, GameSession.Current.Run.CameraActive);
    }

    [Fact]
    public void ClosingTheShopHandsTheCameraBackToTheFollower()
    {
        using var scene = new CameraScene();
        scene.Step(2);
        scene.Trigger(CameraGraph.Shop);
        scene.Step(3);
        // Without this check the true at the end would prove nothing, as the flag is also true
        // before the shop opens.
        Assert.False(GameSession.Current.Run.CameraActive);
        scene.Trigger(CameraGraph.Follow);
        scene.Step();
        Assert.Equal(CameraGraph.FollowState, scene.State);
        Assert.True(GameSession.Current.Run.CameraActive);
    }

    [Fact]
    public void TheFeverFocusEndsWithFeverMode()
    {
        using var scene = new CameraScene();
        scene.Level.Run.InFever = true;
        scene.Step();
        scene.Trigger(CameraGraph.Fever);
        // Ten frames with the flag still on show that the state holds, so the return to follow
        // below is due to InFever going false and not to time passing.
        scene.Step(10);
        Assert.Equal(CameraGraph.FeverState, scene.State);
        scene.Level.Run.InFever = false;
        scene.Step(3);
        Assert.Equal(CameraGraph.FollowState, scene.State);
        Assert.True(GameSession.Current.Run.CameraActive);
    }

    [Fact]
    public void TheFeverFocusSitsAtAWiderWorldOffsetWithTheBaseView()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        scene.Level.Run.InFever = true;
        // The speed widens the follow view beyond its base of 60 degrees. The check for more than
        // 60.5 confirms it, so that reading 60 later shows the fever state brought the view back.
        CameraInputs.RealSpeed = 8f;
        // In the follow state the offset turns with the runner. The 40 degree yaw therefore
        // separates an offset on world axes, expected below without any rotation, from one that is
        // still turned.
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 3f, extraYawDegrees: 40f);
        scene.Step(60);
        Assert.True(scene.View.FieldOfView > 60.5f);
        var rotation = scene.CameraTransform.Rotation;
        scene.Trigger(CameraGraph.Fever);
        scene.Step(120);
        VectorAssert.Near(scene.Runner.Transform.Position + scene.Level.Run.CameraOffset * 1.2f, scene.CameraTransform.Position, 1e-3f);
        Assert.Equal(60f, scene.View.FieldOfView, 2);
        Assert.True(RotationSteps.AngleBetween(rotation, scene.CameraTransform.Rotation) < 0.01f, "the focus turned the camera");
    }

    [Fact]
    public void TheRideFollowsTheLastCar()
    {
        using var scene = new CameraScene();
        var first = new SceneObject("car 0");
        var last = new SceneObject("car 1");
        // Only the second car is moved, so a camera that followed the first entry of the list
        // would settle somewhere else.
        last.Transform.Position = new Vector3(3f, 4f, 20f);
        scene.Level.Run.WaitingRollerCars.Add(first);
        scene.Level.Run.WaitingRollerCars.Add(last);
        scene.Step();
        scene.Trigger(CameraGraph.Ride);
        // The camera glides to its place, so the 150 frames are needed before a tolerance of 0.001
        // can hold.
        scene.Step(150);
        VectorAssert.Near(last.Transform.Position + scene.Level.Run.CameraOffset * 1.5f, scene.CameraTransform.Position, 1e-3f);
    }

    [Fact]
    public void TheLongJumpFollowsThePelvis()
    {
        using var scene = new CameraScene();
        var pelvis = scene.Runner.GetComponent<Human>()!.Pelvis!;
        scene.Step();
        scene.Trigger(CameraGraph.LongJump);
        scene.Step(150);
        VectorAssert.Near(pelvis.Transform.Position + scene.Level.Run.CameraOffset * LongJumpFollow.OffsetScale, scene.CameraTransform.Position, 1e-3f);
        // It looks just ahead of the flyer, so the marks it is about to pass are in the picture.
        var ahead = pelvis.Transform.Position + Vector3.UnitZ * LongJumpFollow.LookAhead - scene.CameraTransform.Position;
        // The camera looks along its local +Z. A dot product above 0.999 between unit vectors
        // allows an error of about 2.5 degrees.
        var forward = Vector3.Transform(Vector3.UnitZ, scene.CameraTransform.Rotation);
        Assert.True(Vector3.Dot(Vector3.Normalize(ahead), forward) > 0.999f, $"looking along {forward}, the point ahead is along {Vector3.Normalize(ahead)}");
    }

    [Fact]
    public void TheGoalOrbitEndsLookingAtTheRunnerFromTwoUnitsAway()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(6);
        // At the goal distance FollowFraming gives no target, so the follow framing does not
        // compete with the orbit. The runner object itself is not moved, and the points below are
        // read from where it stands.
        scene.Level.Run.RunnerDistance = scene.Level.Layout.GoalDistance;
        scene.Step();
        scene.Trigger(CameraGraph.Finish);
        scene.Step(60);
        // Early on the look point is the top of the tower.
        var top = scene.Level.Run.Tower[0].Transform.Position + Vector3.UnitY * LevelContent.BallHeight;
        var look = scene.Animator.GetBehaviour<CameraToGoal>()!.TargetPos;
        VectorAssert.Near(top, look, 1e-4f, "early look point");

        // By now the look point has come down from the top of the six to one ball height above the
        // runner's position, and the camera has closed in to about two units at that same height.
        scene.Step(300);
        var bottom = scene.Runner.Transform.Position + Vector3.UnitY * LevelContent.BallHeight;
        var camera = scene.CameraTransform;
        Assert.InRange(Vector3.Distance(camera.Position, bottom), 1.8f, 2.2f);
        Assert.InRange(camera.Position.Y, bottom.Y - 0.1f, bottom.Y + 0.1f);
        // The dot product is the cosine of the angle, so 0.99 means within about 8 degrees. The
        // message caps it at 1, because rounding can push it slightly higher and Acos would then
        // return NaN.
        float facing = Vector3.Dot(camera.Forward, Vector3.Normalize(bottom - camera.Position));
        Assert.True(facing > 0.99f, $"camera looks {MathF.Acos(MathF.Min(1f, facing)) * MathUtil.Rad2Deg} degrees off the runner");
    }

    [Fact]
    public void AShakeReturnsToRestAndReportsOnce()
    {
        using var scene = new CameraScene();
        var shaker = scene.Effects.Shaker!;
        int done = 0;
        float farthest = 0f;
        scene.Effects.Shake(0.25f, 0.25f, 20, () => done++);
        // At 60 frames a second, 14 frames are about 0.23 s, just inside the shake's 0.25 s, so
        // the peak is sampled while it still runs.
        for (int i = 0; i < 14; i++)
        {
            scene.Step();
            farthest = MathF.Max(farthest, shaker.LocalPosition.Length());
        }
        // An offset of up to 0.25 on each of three axes has a length of at most 0.25 * sqrt(3),
        // about 0.433. The lower bound shows that the shaker moved at all.
        Assert.InRange(farthest, 0.05f, 0.25f * MathF.Sqrt(3f) + 1e-4f);
        scene.Step(10);
        Assert.Equal(Vector3.Zero, shaker.LocalPosition);
        Assert.Equal(1, done);
        Assert.False(scene.Effects.IsShaking);
    }

    [Fact]
    public void ANewShakeEndsTheOldOneSilently()
    {
        using var scene = new CameraScene();
        var shaker = scene.Effects.Shaker!;
        int first = 0, second = 0;
        scene.Effects.Shake(1f, 0.5f, 20, () => first++);
        // Five frames leave the first shake unfinished; had it ended by itself, its callback would
        // have run and the count below would be 1.
        scene.Step(5);
        scene.Effects.Shake(0.2f, 0.1f, 10, () => second++);
        scene.Step(30);
        // A replaced shake drops its callback, neither calling it at the switch nor later, so a
        // caller cannot rely on it for work that must happen.
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(Vector3.Zero, shaker.LocalPosition);
    }

    [Fact]
    public void TheShakeMovesTheViewWhileTheCameraFollows()
    {
        using var scene = new CameraScene();
        scene.SetTowerSize(1);
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 2f);
        // The follow motion has to die down first, or it would count as shake in the distances
        // measured from this resting point.
        scene.Step(120);
        var rest = scene.CameraTransform.Position;
        scene.Effects.Shake(0.5f, 0.3f, 20);
        float farthest = 0f;
        for (int i = 0; i < 20; i++)
        {
            scene.Step();
            // This measures the camera's world position, not the shaker's local one, which proves
            // that the offset is passed on to the view.
            farthest = MathF.Max(farthest, Vector3.Distance(rest, scene.CameraTransform.Position));
        }
        Assert.True(farthest > 0.05f, "the shake did not reach the view");
        scene.Step(120);
        VectorAssert.Near(rest, scene.CameraTransform.Position, 1e-3f, "camera after the shake");
    }

    [Fact]
    public void TheFieldOfViewFadesToItsGoal()
    {
        using var scene = new CameraScene();
        scene.Step();
        // The follow state sets the field of view from the speed, so the fade is tried in the
        // freeze state, where the two do not pull at the same value.
        scene.Trigger(CameraGraph.Freeze);
        scene.Step(2);
        int done = 0;
        scene.Effects.FadeFieldOfView(40f, 0.5f, () => done++);
        scene.Step(10);
        // Both ends are left out of the range: after 10 of about 30 frames the view must have left
        // 60 without jumping straight to 40.
        Assert.InRange(scene.View.FieldOfView, 40.01f, 59.99f);
        scene.Step(30);
        Assert.Equal(40f, scene.View.FieldOfView, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TheGraphOffersEveryTriggerAndPutsTheFollowBehaviourOnTheDefaultState()
    {
        var graph = CameraGraph.Graph;
        // The names are written out instead of taken from the constants, so a trigger renamed in
        // CameraGraph fails here.
        foreach (var name in new[] { "follow", "shop", "fever", "finish", "ride", "freeze", "longJump" })
            Assert.True(graph.TryGetParameterId(name, out _), name);
        var layer = graph.Layers[0];
        Assert.Equal(CameraGraph.FollowState, layer.DefaultState!.Name);
        using var scene = new CameraScene();
        Assert.NotNull(scene.Animator.GetBehaviour<FollowRunner>());
        Assert.NotNull(scene.Animator.GetBehaviour<ShopCamera>());
        Assert.Same(scene.Effects, scene.Level.CameraEffect);
    }
}
