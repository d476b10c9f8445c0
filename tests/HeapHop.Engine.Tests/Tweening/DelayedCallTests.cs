/*
 * Checks when delayed calls of a TweenManager fire, by counting callbacks while the manager is
 * stepped by hand. xUnit creates a new instance per test case, so the manager and the counter
 * start fresh.
 */
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class DelayedCallTests
{
    private readonly TweenManager _manager = new();
    private int _calls;

    [Fact]
    public void Fires_once_when_the_delay_has_passed()
    {
        _manager.DelayedCall(0.5f, () => _calls++);

        // At 60 steps per second, 29 steps stay just short of half a second and the next one
        // reaches it.
        _manager.Step(29);
        Assert.Equal(0, _calls);

        _manager.Step(1);
        Assert.Equal(1, _calls);

        _manager.Step(60);
        Assert.Equal(1, _calls);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Real_time_calls_fire_while_the_game_is_paused(bool unscaled, int expectedCalls)
    {
        _manager.DelayedCall(0.5f, () => _calls++, unscaled);

        // A full second passes, twice the delay, but only on the unscaled clock.
        _manager.StepPaused(60);

        Assert.Equal(expectedCalls, _calls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Killing_fires_the_call_only_when_completing(bool complete, int expectedCalls)
    {
        Tween call = _manager.DelayedCall(1f, () => _calls++);
        _manager.Step(10);

        call.Kill(complete);
        // Stepping past the original delay shows that a killed call does not fire later, or a
        // second time.
        _manager.Step(120);

        Assert.Equal(expectedCalls, _calls);
    }

    [Fact]
    public void Zero_delay_fires_on_the_next_update_not_immediately()
    {
        _manager.DelayedCall(0f, () => _calls++);
        Assert.Equal(0, _calls);

        _manager.Update(0.001f, 0.001f);

        Assert.Equal(1, _calls);
    }
}
