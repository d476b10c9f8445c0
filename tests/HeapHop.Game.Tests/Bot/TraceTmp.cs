/*
 * Plays level 10 with the perfect bot for up to 2000 steps and logs the physics quiet-step and
 * awake-body counts every 200 steps, with no assertion on them.
 */
using HeapHop.Engine.Physics;
using Xunit;
using Xunit.Abstractions;
namespace HeapHop.Game.Tests.Bot;
public sealed class TraceTmp(ITestOutputHelper o)
{
    [Theory]
    [InlineData(10)]
    public void Trace(int level)
    {
        using var run = new BotRun(level, BotSkill.Perfect);
        var ph = run.Engine.GetPhysics();
        int frames = 0;
        for (int f = 0; f < 2000 && !run.Won && !run.Lost; f++) { run.Step(); frames++; if (f % 200 == 0) o.WriteLine($"f{f} quiet={ph.QuietStepCount} awake={ph.AwakeBodyCount}"); }
        o.WriteLine($"QUIET {ph.QuietStepCount} of {frames}");
    }
}
