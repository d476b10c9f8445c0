using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Tests.Gameplay;

/// <summary>Which BAD take-offs are misses the player is told about, and which are hops meant as such.</summary>
public sealed class MissTests
{
    [Theory]
    [InlineData(1, 0, -1.2f, 1)] // far too early for the first stack
    [InlineData(1, 0, 0.8f, 1)] // too late for it
    [InlineData(1, 0, 0f, 0)] // right on the mark
    [InlineData(13, 0, 0f, 0)] // a hop over the near edge of a hole
    [InlineData(2, 1, 0f, 0)] // a hop over an obstacle
    public void OnlyATapTooFarFromAStacksMarkIsAMiss(int level, int target, float offset, int misses)
    {
        using var run = new RunScene(level);
        int missed = 0;
        GameSession.Current.Events.EventOnMiss += () => missed++;
        run.TapBefore(target, offset);
        run.Play();
        Assert.True(run.StepUntil(() => run.Jumps.Count > 0, 900));
        run.Step();

        Assert.Equal(misses, missed);
        Assert.Equal(misses > 0 || run.Level.Objects.Guides[target] is null ? EJumpState.BAD : EJumpState.PERFECT, run.Jumps[0]);
    }
}
