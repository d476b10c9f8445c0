/*
 * Plays the stairs finale in the real main scene and checks who stays in the doors, what is paid
 * and when the win comes. A test first calls Prepare, which builds the staircase and stands the
 * tower half a unit before the goal. Run then moves the runner and steps frames until a condition
 * holds or 1200 frames have passed. It tests the condition before stepping, so assertions right
 * after it see the frame on which the condition came true. Coins are read from the shared session
 * record, so they are compared as a difference.
 */
using System.Numerics;
using Xunit;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Stairs;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.Stairs;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.Finales;

public sealed class StairsFinaleTests
{
    /// <summary>
    /// Climbing one step raises the runner by this much, so after n steps it stands at the goal's
    /// height plus n times S.
    /// </summary>
    private const float S = LevelContent.BallHeight;

    /// <summary>Frames to let the people left in doors finish walking in once the finale has ended.</summary>
    private const int Settle = 90;

    /// <summary>
    /// The pay rises along the stairs: three members kept earn 3 coins, four earn 5, five earn 7
    /// and seven earn 12. With 4 steps and 5 members, four stay behind for 5 coins and the chest
    /// brings the total to 105.
    /// </summary>
    [Theory]
    // A tower no taller than the staircase ends in its last door: one member per step, no chest.
    [InlineData(3, 1, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(4, 4, 5)]
    [InlineData(7, 7, 12)]
    [InlineData(10, 5, 7)]
    // A taller tower keeps one member per step and takes the chest's 100 on top.
    [InlineData(1, 2, 101)]
    [InlineData(3, 6, 103)]
    [InlineData(4, 5, 105)]
    public void EachStepKeepsOneMemberAndPaysItsCoins(int steps, int members, int coins)
    {
        using var scene = new StairsScene();
        scene.Prepare(steps, members);
        int before = GameSession.Current.Record.Coins;

        bool reachesChest = members > steps;
        Assert.True(scene.Run(() => scene.Wins > 0), "the finale ends in a win");
        // The win can come while people are still walking in. The extra frames let them vanish,
        // and the count below then also shows that no second win follows.
        scene.Step(Settle);

        int kept = Math.Min(steps, members);
        Assert.Equal(coins, GameSession.Current.Record.Coins - before);
        Assert.Equal(1, scene.Wins);
        Assert.Equal(members - kept, scene.Level.Run.Tower.Count);
        // The last member of a short tower wins on its own step without moving the counter on, so
        // 4 steps and 2 members end at 1. A taller tower passes the last step and ends at the step
        // count.
        Assert.Equal(reachesChest ? steps : members - 1, scene.Stairs.CurStep);

        var inDoors = scene.LeftInDoors();
        Assert.Equal(kept, inDoors.Count);
        for (int i = 0; i < kept; i++)
        {
            float stepZ = scene.Stairs.Steps[i].Transform.Position.Z;
            // Exactly one member may stop at this depth, which rules out two sharing a door; the
            // tolerance absorbs float rounding.
            Assert.Single(inDoors, d => MathF.Abs(d.stopZ - stepZ) < 1e-4f);
            // Bottom first: the i-th member from the bottom stays at step i.
            Assert.Equal(stepZ, inDoors.Single(d => d.who == scene.People[i]).stopZ, 4);
        }
        foreach (var (who, _) in inDoors)
        {
            Assert.Equal(Vector3.Zero, who.Transform.LocalScale);
            Assert.False(who.ParentAnimator!.Enabled, "a member inside its door stops playing");
        }
    }

    /// <summary>
    /// With 2 steps and 5 members, two stay in doors and three go on to the chest. Leaving the
    /// stairs must not raise the win yet; only the kick does.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 4)]
    public void ATowerLeftAfterTheLastStepWalksToTheChestAndKicksItOpen(int steps, int members)
    {
        using var scene = new StairsScene();
        scene.Prepare(steps, members);

        Assert.True(scene.Run(() => scene.Stairs.Dancing), "the tower leaves the stairs");
        Assert.Equal(0, scene.Wins);
        var walker = scene.Level.Run.Runner!;
        var goal = scene.Stairs.Goal!.Transform.Position;
        // Lifted step by step onto the top of the last one.
        Assert.Equal(goal.Y + steps * S, walker.Transform.Position.Y, 3);
        Assert.Equal(HumanStates.WalkToChest, walker.GetComponent<Human>()!.ParentAnimator!.GetCurrentAnimatorStateInfo(HumanStates.MovementLayer).Name);

        Assert.True(scene.Run(() => scene.Wins > 0), "the kick wins the level");
        var chest = scene.Stairs.Chest!;
        Assert.True(chest.GetComponent<HeapHop.Engine.Animation.Animator>()!.GetBool(ChestGraph.Open));
        Assert.Equal(scene.Stairs.ChestPosition.Z - WalkToChest.StopShort, walker.Transform.Position.Z, 3);
        // The walk to the chest costs no more members, so the tower is as tall as when it left the
        // last step.
        Assert.Equal(members - steps, scene.Level.Run.Tower.Count);
        // What the win records is the tower still standing.
        Assert.Equal(members - steps, GameSession.Current.Record.Humans.Count);

        scene.Step(Settle);
        // At the win only the animator's Open flag is checked; the lid needs further frames to
        // swing, so its openness is read after settling.
        Assert.True(chest.GetComponent<ChestLook>()!.Openness > 0.99f, "the lid is open");
        Assert.Equal(1, scene.Wins);
    }

    /// <summary>
    /// Separates the frame that empties the tower from the one that raises the win: Run stops on
    /// the first, with no win counted, and a single further step must bring it.
    /// </summary>
    [Fact]
    public void ALoneRunnerStaysInTheFirstDoorAndWinsTheNextFrame()
    {
        using var scene = new StairsScene();
        scene.Prepare(3, 1);

        Assert.True(scene.Run(() => scene.Level.Run.Tower.Count == 0), "the runner reaches step 0");
        Assert.Equal(0, scene.Wins);
        scene.Step(1);
        Assert.Equal(1, scene.Wins);
        Assert.Equal(0, scene.Stairs.CurStep);
    }

    [Fact]
    public void TheNewBottomMemberIsLiftedOntoTheStepAndRunsOn()
    {
        using var scene = new StairsScene();
        scene.Prepare(5, 3);
        var second = scene.People[1];
        var step = scene.Stairs.Steps[0].GetComponent<StepBehaviour>()!;
        // A hue at full saturation and value is never black, so starting from black makes the
        // lighting up visible whatever the step's hue is.
        step.Material!.Color = HeapHop.Engine.Rendering.Color.Black;

        Assert.True(scene.Run(() => scene.Level.Run.Tower.Count == 2), "the first step is reached");
        Assert.Same(second.SceneObject, scene.Level.Run.Runner);
        // Prepare had linked and parented this member to the one below. Both ties must be cut, or
        // the new runner would still hang on the person who shrinks to nothing in the door.
        Assert.Null(second.Next);
        Assert.Null(second.Transform.Parent);
        Assert.Equal(scene.Stairs.Goal!.Transform.Position.Y + S, second.Transform.Position.Y, 4);
        Assert.Equal(1, scene.Stairs.CurStep);
        Assert.True(scene.Stairs.Climbed);
        scene.Step(1);
        Assert.Equal(HumanStates.Moving, second.ParentAnimator!.GetCurrentAnimatorStateInfo(HumanStates.MovementLayer).Name);
        // The step the member stayed in lights up in its own hue within a fifth of a second.
        Assert.NotEqual(HeapHop.Engine.Rendering.Color.Black, step.Material.Color);
        scene.Step(15);
        Assert.Equal(HsvColor.ToRgb(step.H, 1f, 1f), step.Material.Color);
    }

    [Fact]
    public void TheDoorAheadOpensAndTheRunnerCrouchesBeforeTheStep()
    {
        using var scene = new StairsScene();
        scene.Prepare(3, 3);
        var door = scene.Stairs.Doors[0].GetComponent<DoorLook>()!;
        // The step's position is its centre, so half a step width towards the runner gives its
        // front edge.
        float front = scene.Stairs.Steps[0].Transform.Position.Z - scene.Stairs.StepWidth / 2f;

        Assert.True(scene.Run(() => scene.Stairs.Crouching), "the runner comes close to the step");
        Assert.Equal(3, scene.Level.Run.Tower.Count);
        // The crouch may begin at most half a step width plus the margin before the front edge,
        // and no later than the edge itself. The full tower count above shows that nobody has been
        // left behind yet.
        Assert.InRange(scene.Level.Run.Runner!.Transform.Position.Z, front - scene.Stairs.StepWidth / 2f - StairsBehaviour.CrouchMargin, front);
        scene.Step(30);
        Assert.True(door.Openness > 0.99f, "the door has swung open");
    }

    /// <summary>
    /// The two ways to hold the finale: a session flag, or a tower that has not finished the last
    /// tier.
    /// </summary>
    public enum Hold
    {
        GuideShowing,
        BeforeLastTier,
    }

    [Theory]
    [InlineData(Hold.GuideShowing)]
    [InlineData(Hold.BeforeLastTier)]
    public void NothingHappensWhileTheFinaleIsHeld(Hold hold)
    {
        using var scene = new StairsScene();
        scene.Prepare(3, 2);
        if (hold == Hold.GuideShowing) GameSession.Current.Run.StairsStopMove = true;
        else
        {
            // The tower is held on the last tier: its end, where the finale would begin, is never reached.
            scene.Level.Run.CurrentTier = scene.Level.Layout.TierEndHeights.Count - 1;
            var cutOffD = scene.Level.Layout.TierEndDistances.ToArray();
            // Only the copied array is changed, and the layout is swapped for one that carries it.
            cutOffD[^1] = float.MaxValue;
            scene.Level.UseLayout(scene.Level.Layout with { TierEndDistances = cutOffD });
        }
        int before = GameSession.Current.Record.Coins;
        try
        {
            // The result is ignored on purpose: a held runner may never pass the chest, and then
            // the frame budget ends the run. The assertions must hold either way.
            scene.Run(() => scene.Level.Run.Runner!.Transform.Position.Z > scene.Stairs.ChestPosition.Z);
            Assert.Equal(2, scene.Level.Run.Tower.Count);
            Assert.Equal(0, scene.Stairs.CurStep);
            Assert.Equal(before, GameSession.Current.Record.Coins);
            Assert.Equal(0, scene.Wins);
            Assert.Empty(scene.LeftInDoors());
        }
        finally
        {
            // Cleared even when an assertion fails, so that the session is not left held.
            GameSession.Current.Run.StairsStopMove = false;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void WithoutStepsTheFinaleStaysIdle(int steps)
    {
        using var scene = new StairsScene();
        scene.Prepare(steps, 3);
        int before = GameSession.Current.Record.Coins;

        // Walking well past the goal gives the finale every chance to start; with zero or negative
        // steps it must leave tower, coins and wins alone.
        scene.Run(() => scene.Level.Run.Runner!.Transform.Position.Z > scene.Stairs.Goal!.Transform.Position.Z + 5f);
        Assert.Equal(3, scene.Level.Run.Tower.Count);
        Assert.Equal(before, GameSession.Current.Record.Coins);
        Assert.Equal(0, scene.Wins);
        Assert.False(scene.Stairs.Dancing);
    }
}
