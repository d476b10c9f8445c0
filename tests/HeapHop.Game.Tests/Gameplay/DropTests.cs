/*
 * Runs the routine that drops people onto the tower and checks that each good landing adds one
 * member above the runner, who stays at the bottom. The landings counted from the event give the
 * expected length of the tower, whose links are then checked from the top down.
 */
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Tower;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class DropTests
{
    [Fact]
    public void PeopleDroppedOnTheTowerLandOnTopOneAfterAnother()
    {
        using var run = new RunScene(1);
        int landings = 0;
        GameSession.Current.Events.EventOnDropLanding += g =>
        {
            Assert.Equal(ELandingState.GOOD, g);
            landings++;
        };
        var runner = run.Level.Run.Runner!;
        var manager = HumanManager.Instance!;
        manager.StartRoutine(manager.DropHumans());
        // Six seconds at 60 steps each, which leaves about two after the last drop for people
        // still in the air.
        run.Step(6 * 60);

        // One person every 0.8 s for 4 s.
        Assert.InRange(landings, 5, 6);
        var chain = run.Level.Run.Tower;
        Assert.Equal(1 + landings, chain.Count);
        Assert.Same(runner, chain[^1]);
        for (int k = 0; k < chain.Count - 1; k++)
        {
            var member = chain[k].GetComponent<Human>()!;
            Assert.Same(chain[k + 1].GetComponent<Human>(), member.Next);
            Assert.True(member.Transform.Position.Y < chain[k + 1].Transform.Position.Y + LevelContent.BallHeight + 0.01f);
            // Once down, a dropped person follows the member below like any other member.
            Assert.True(member.ParentAnimator!.GetCurrentAnimatorStateInfo(0).IsName("follow"), $"member {k}");
        }
    }
}
