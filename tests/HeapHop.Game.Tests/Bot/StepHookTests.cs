using HeapHop.Engine;
using HeapHop.Game.Gameplay.Bot;

namespace HeapHop.Game.Tests.Bot;

/// <summary>
/// The bot, the presser, the recorder and the replayer all hang on an engine's step the same
/// way: attached it acts once a step on its own engine only, detached it stops.
/// </summary>
public sealed class StepHookTests
{
    private sealed class CountingHook : StepHook
    {
        public int Steps;
        public int Attachments;

        protected override void OnAttached() => Attachments++;

        protected override void OnBeforeStep() => Steps++;
    }

    [Fact]
    public void AttachingAgainOrElsewhereLeavesOneHookOnTheLatestEngine()
    {
        using var first = new GameEngine();
        using var second = new GameEngine();
        var hook = new CountingHook();

        hook.Attach(first);
        hook.Attach(first);
        first.Step();
        Assert.Equal(1, hook.Steps);

        hook.Attach(second);
        first.Step();
        Assert.Equal(1, hook.Steps);
        second.Step();
        Assert.Equal(2, hook.Steps);
        Assert.Equal(3, hook.Attachments);

        hook.Detach();
        second.Step();
        hook.Detach();
        Assert.Equal(2, hook.Steps);
    }
}
