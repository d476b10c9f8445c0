/*
 * Plays a real level frame by frame through FeverScene and checks how fever mode changes the run
 * and how ordinary running returns. The scene must be played before fever starts, because
 * StartFever waits only a few frames for the runner's jump layer to reach its fever state. After
 * that the tests either leave the tower waiting, tap it into a leap, or call OnFeverEnd at an
 * awkward moment. They then compare the runner's position with the road point at the run's own
 * distance, and use the graded-jump list to tell ordinary taps from fever ones.
 */
using System.Numerics;
using HeapHop.Engine.Paths;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Fever;

public sealed class FeverModeTests
{
    [Fact]
    public void BetweenTapsTheTowerKeepsItsPlaceOnTheRoadAndOnlyCirclesAboutIt()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var gb = s.Level;
        float d = gb.Run.RunnerDistance;
        int target = gb.Run.NextTargetIndex;
        // The centre of the circle is read once, before any stepping. It stays valid for all 120
        // samples only because the run distance must not move, which is asserted first below.
        var road = gb.Layout.Path!.GetPointAtDistance(d, EndOfPathInstruction.Loop);
        float y = s.Runner.Transform.Position.Y;
        var seen = new List<Vector3>();
        for (int k = 0; k < 120; k++)
        {
            s.Step();
            seen.Add(s.Runner.Transform.Position);
        }

        // Exact equality is meant: the distance must be left untouched, not merely drift by a
        // small amount.
        Assert.Equal(d, gb.Run.RunnerDistance);
        Assert.Equal(target, gb.Run.NextTargetIndex);
        Assert.False(gb.Run.IsJumping);
        Assert.Equal(HumanStates.FeverGrounded, FeverScene.JumpStateOf(s.Runner));
        Assert.Equal(HumanStates.BodyIdle, s.Runner.Animator!.GetCurrentAnimatorStateInfo(0).Name);
        float widest = 0f;
        foreach (var p in seen)
        {
            Assert.Equal(y, p.Y);
            var flat = new Vector2(p.X - road.X, p.Z - road.Z);
            Assert.InRange(flat.Length(), HeapHop.Game.Gameplay.FeverMode.Fever.Radius - 0.02f, HeapHop.Game.Gameplay.FeverMode.Fever.Radius + 0.02f);
            // A tower standing still on the circle would pass the radius check, so the farthest
            // chord from the first sample is kept too. A chord longer than one radius means more
            // than 60 degrees of turning.
            widest = MathF.Max(widest, Vector3.Distance(p, seen[0]));
        }
        Assert.True(widest > HeapHop.Game.Gameplay.FeverMode.Fever.Radius, "the tower never went round");
    }

    [Fact]
    public void WhenFeverEndsBeforeATapTheRunnerRunsOnAndTapsAreGradedAgain()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var gb = s.Level;
        float d = gb.Run.RunnerDistance;
        gb.OnFeverEnd();
        Assert.True(s.StepUntil(() => FeverScene.JumpStateOf(s.Runner) == HumanStates.Grounded, 5), "the runner stayed in fever mode");
        s.Step(30);

        Assert.True(gb.Run.RunnerDistance > d + 1f, "the runner did not run on");
        Assert.Equal(HumanStates.Run, s.Runner.Animator!.GetCurrentAnimatorStateInfo(0).Name);
        var road = gb.Layout.Path!.GetPointAtDistance(gb.Run.RunnerDistance, EndOfPathInstruction.Loop);
        Assert.True(Vector3.Distance(road, s.Runner.Transform.Position) < 1e-3f, "the runner is off the road");
        s.Tap();
        // The tap steps one frame itself, and that frame must already record the graded jump.
        Assert.Single(s.GradedJumps);
    }

    /// <summary>The pause that holds back taps (exit dialog, guides) does not hold back fever taps.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void WhileTapsArePausedOnlyFeverTapsTakeOff(bool fever, bool takesOff)
    {
        using var s = new FeverScene(1).Play();
        if (fever) s.StartFever();
        try
        {
            GameSession.Current.Run.TapsLocked = true;
            s.Tap();
            // With the frame stepped inside Tap, a take-off has three frames to show.
            s.Step(2);
            Assert.Equal(takesOff, s.Level.Run.IsJumping);
            Assert.Empty(s.GradedJumps);
        }
        finally
        {
            // The lock sits on the session and not on the scene, so it is released even when an
            // assertion throws.
            GameSession.Current.Run.TapsLocked = false;
        }
    }

    [Fact]
    public void ALeapInFlightWhenFeverEndsLandsOnItsStackAndTheNewRunnerRunsOn()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var gb = s.Level;
        int i = s.NextStack();
        // The stack and the tower size are read before the tap, because landing joins the two and
        // the sum is checked afterwards.
        var stack = FeverScene.StackOf(gb.Objects.Targets[i].GetComponent<Human>()!);
        int members = gb.Run.Tower.Count;
        s.Tap();
        s.Step(20);
        Assert.True(gb.Run.IsJumping);
        gb.OnFeverEnd();

        Assert.True(s.StepUntil(() => !gb.Run.IsJumping, 200), "the leap never landed");
        s.Step(3);
        Assert.Equal(members + stack.Count, gb.Run.Tower.Count);
        // StackOf lists the top first, so the last entry is the person at the bottom, who takes
        // over as runner.
        Assert.Same(stack[^1].SceneObject, gb.Run.Runner);
        Assert.Equal(HumanStates.Grounded, FeverScene.JumpStateOf(s.Runner));
        Assert.Equal(gb.Run.NormalSpeed, gb.Run.Speed);
        Assert.Empty(s.GradedJumps);
        float landedAt = gb.Run.RunnerDistance;
        s.Step(30);
        Assert.True(gb.Run.RunnerDistance > landedAt + 1f, "the new runner did not run on");
        s.Tap();
        Assert.Single(s.GradedJumps);
    }

    [Fact]
    public void AnEarlierFeverJumperThatRunsAgainAfterFeverStaysOnTheRoad()
    {
        using var s = new FeverScene(1).Play().StartFever();
        var gb = s.Level;
        var jumper = s.Runner;
        Assert.True(s.Leap(), "the leap never landed");
        gb.OnFeverEnd();
        s.Step(10);
        // The jumper still carries its fever mark; losing everyone below makes it the runner again.
        Assert.True(jumper.ParentAnimator!.GetBool(HumanParameters.Fever));
        // The cut is placed 0.01 under the jumper's own height, so the people beneath it go while
        // the jumper stays.
        DetectObstacle.CutBelow(gb, jumper.Transform.Position.Y - 0.01f);
        Assert.Same(jumper.SceneObject, gb.Run.Runner);

        float worst = 0f;
        for (int k = 0; k < 90; k++)
        {
            s.Step();
            var p = jumper.Transform.Position;
            // The runner is moving again, so the road point is looked up anew each frame from the
            // current distance.
            var road = gb.Layout.Path!.GetPointAtDistance(gb.Run.RunnerDistance, EndOfPathInstruction.Loop);
            worst = MathF.Max(worst, new Vector2(p.X - road.X, p.Z - road.Z).Length());
        }
        Assert.Equal(HumanStates.Grounded, FeverScene.JumpStateOf(jumper));
        Assert.False(jumper.ParentAnimator.GetBool(HumanParameters.Fever));
        Assert.True(worst < 0.01f, $"the runner strayed {worst} off the road");
    }
}
