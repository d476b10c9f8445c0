/*
 * Checks single operations on a person in a PeopleScene: starting to run, firing a state trigger,
 * switching the detector and being moved. Each test builds its own scene. Where animators are
 * involved, the scene is stepped once to start them and again after the call, before their states
 * are read.
 */
using System.Numerics;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.People;

public sealed class BallOperationTests
{
    [Fact]
    public void StartBehaviourSetsTheRunnerOff()
    {
        using var scene = new PeopleScene();
        var ball = scene.Runner(0);
        scene.Step();

        ball.StartBehaviour();
        scene.Step(15);

        // One call has to show in three places: layers 0 and 1 of the parent animator and layer 0
        // of the body animator.
        Assert.Equal("moving", ball.ParentAnimator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("grounded", ball.ParentAnimator.GetCurrentAnimatorStateInfo(1).Name);
        Assert.Equal("run", ball.Animator!.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Theory]
    [InlineData("follow", 0, "follow")]
    [InlineData("canJump", 1, "grounded")]
    [InlineData("drop", 0, "drop")]
    public void LaunchTriggerStateTriggersTheStateAnimator(string trigger, int layer, string state)
    {
        using var scene = new PeopleScene();
        var ball = scene.Runner(0);
        scene.Step();

        ball.LaunchTriggerState(trigger);
        scene.Step();

        Assert.Equal(state, ball.ParentAnimator!.GetCurrentAnimatorStateInfo(layer).Name);
    }

    [Fact]
    public void TheDetectorIsSwitchedOnAndOff()
    {
        using var scene = new PeopleScene();
        var ball = scene.Runner(0);
        scene.Step();

        ball.EnableDetector();
        Assert.True(ball.Detector!.ActiveInHierarchy);
        ball.DisableDetector();
        Assert.False(ball.Detector.ActiveInHierarchy);
    }

    [Fact]
    public void ReplaceMovesThePersonInTheWorldEvenUnderAParent()
    {
        using var scene = new PeopleScene();
        var below = scene.Runner(0, new Vector3(2f, 0f, 0f));
        var ball = scene.Runner(1);
        // With the parent at x = 2, a Replace that wrote the local position would leave the person
        // at x = 2.5 instead of 0.5.
        ball.SceneObject.Transform.SetParent(below.Transform, false);

        ball.Replace(new Vector3(0.5f, 1f, 7f));

        Assert.Equal(new Vector3(0.5f, 1f, 7f), ball.SceneObject.Transform.Position);
    }
}
