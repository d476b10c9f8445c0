/*
 * Plays level 1 up to its first stack and checks what becomes of the tower when the runner lands
 * on it, rides on it or runs into it. A landing puts the joining people underneath the jumper: the
 * tower is listed top first, so the old runner becomes entry 0 and the lowest person of the stack
 * becomes the new runner. StackOf reads the people before play, so they can be compared
 * afterwards.
 */
using System.Numerics;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class LandingTests
{
    /// <summary>
    /// A three-person stack: the grade says how many join counted from its lowest person, the
    /// ones above them are knocked off.
    /// </summary>
    [Theory]
    [InlineData(0f, ELandingState.PERFECT, 3)]
    [InlineData(0.2f, ELandingState.GREAT, 2)]
    [InlineData(-0.4f, ELandingState.GOOD, 1)]
    public void LandingOnAStackJoinsPeopleByGradeAndKnocksOffTheRest(float offset, ELandingState grade, int joining)
    {
        using var run = new RunScene(1);
        var stack = StackOf(run.Level.Objects.Targets[0].GetComponent<Human>()!);
        Assert.Equal(3, stack.Count);
        // Kept here because run.Runner is a different person after the landing.
        var jumper = run.Runner;
        run.TapBefore(0, offset);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count > 0, 600));
        run.Step(2);

        Assert.Equal(new[] { grade }, run.StackLandings);
        Assert.Equal(new[] { grade }, run.Landings);
        var chain = run.Level.Run.Tower;
        // For GREAT, joining is 2: stack[1] and stack[2] become chain[1] and chain[2], stack[0] is
        // knocked off, and the tower counts 3 with the jumper.
        Assert.Equal(1 + joining, chain.Count);
        Assert.Same(jumper.SceneObject, chain[0]);
        // stack is top first: the lowest `joining` people join, bottom last, and the lowest runs.
        for (int k = 0; k < joining; k++) Assert.Same(stack[stack.Count - joining + k].SceneObject, chain[1 + k]);
        Assert.Same(stack[^1].SceneObject, run.Level.Run.Runner);
        for (int k = 0; k < stack.Count - joining; k++) Assert.True(RunScene.IsRagdoll(stack[k]), $"person {k} from the top is knocked off");
        for (int k = stack.Count - joining; k < stack.Count; k++) Assert.False(RunScene.IsRagdoll(stack[k]));

        // The jumper now only follows, with its jump layer locked; moving and jumping have passed
        // to the new runner.
        Assert.Equal(HumanStates.Follow, RunScene.StateOf(jumper, HumanStates.MovementLayer));
        Assert.Equal(HumanStates.Locked, RunScene.StateOf(jumper, HumanStates.JumpLayer));
        Assert.Equal(HumanStates.Moving, RunScene.StateOf(run.Runner, HumanStates.MovementLayer));
        Assert.Equal(HumanStates.Grounded, RunScene.StateOf(run.Runner, HumanStates.JumpLayer));
        Assert.False(run.Level.Run.IsJumping);
    }

    [Fact]
    public void TowerMembersRideOnTheOneBelowAsTheRunnerRunsOn()
    {
        using var run = new RunScene(1);
        run.TapBefore(0, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.StackLandings.Count > 0, 600));
        float landedAt = run.Level.Run.RunnerDistance;
        run.Step(90);

        Assert.True(run.Level.Run.RunnerDistance > landedAt + 1f);
        var chain = run.Level.Run.Tower;
        // The jumper and the three people whom a perfect landing joins.
        Assert.Equal(4, chain.Count);
        for (int k = 0; k < chain.Count - 1; k++)
        {
            var member = chain[k].GetComponent<Human>()!;
            var below = chain[k + 1].GetComponent<Human>()!;
            Assert.Same(below, member.Next);
            Assert.Same(below.Transform, member.Transform.Parent);
            // The place is measured along the up axis of the person below, not the world's, so it
            // still holds when that person is tilted.
            var expected = below.Transform.Position + Vector3.Transform(Vector3.UnitY, below.Transform.Rotation) * below.Height;
            Assert.True(Vector3.Distance(expected, member.Transform.Position) < 0.02f,
                $"member {k} stands at {member.Transform.Position}, expected {expected}");
        }
        // The tower ends at the runner, who has nobody below and no parent to be carried by.
        Assert.Null(run.Runner.Next);
        Assert.Null(run.Runner.Transform.Parent);
    }

    [Fact]
    public void RunningIntoAStackWithoutJumpingKnocksItOver()
    {
        using var run = new RunScene(1);
        var stack = StackOf(run.Level.Objects.Targets[0].GetComponent<Human>()!);
        run.Play();
        // No tap was given, so the index can move on only because the runner has met the stack.
        Assert.True(run.StepUntil(() => run.Level.Run.NextTargetIndex > 0, 600));

        // The runner meets the stack half a person before its distance.
        Assert.InRange(run.Level.Run.RunnerDistance, run.Level.Layout.TargetDistances[0] - 0.5f * LevelContent.BallHeight, run.Level.Layout.TargetDistances[0]);
        Assert.Equal(stack.Count, run.HitHumans);
        foreach (var person in stack) Assert.True(RunScene.IsRagdoll(person));
        Assert.Single(run.Level.Run.Tower);
        Assert.Empty(run.Jumps);
    }

    /// <summary>The stack whose top is <paramref name="top"/>, top first.</summary>
    private static List<Human> StackOf(Human top)
    {
        // Next leads to the person below, so the walk goes downwards and ends at the lowest one,
        // whose Next is null.
        var list = new List<Human>();
        for (var b = top; b is not null; b = b.Next) list.Add(b);
        return list;
    }
}
