using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;

namespace HeapHop.Game.Tests.Bot;

/// <summary>The game slows down for a beat when the tower loses members; the bot must still time its hops.</summary>
public sealed class SlowedGameBotTests
{
    [Theory]
    [InlineData(2)] // obstacles between its stacks
    [InlineData(7)] // holes and obstacles
    public void ThePerfectBotClearsEveryHazardWhileTheGameRunsSlow(int level)
    {
        using var run = new BotRun(level, BotSkill.Perfect);
        Assert.True(run.StepUntil(() => FSMManager.Instance!.CurrentPhase == GamePhase.GAME, 120));
        Time.TimeScale = 0.3f;

        Assert.True(run.StepUntil(() => run.ReachedTheEnd || run.Lost, 12000), $"stopped at {run.Level.Run.RunnerDistance}");
        Assert.Equal((0, 0), (run.ObstacleHits, run.FallsInHole));
        Assert.True(run.ReachedTheEnd);
    }
}
