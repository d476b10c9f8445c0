/*
 * Checks where looping tweens stand partway, where they end and how often their callbacks fire,
 * for the Restart, Yoyo and Incremental loop types. Each test tweens one float field, feeds time
 * through Step or a single large Update, and compares the value or the callback counts. A loop
 * count of -1 means endless.
 */
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class TweenLoopTests
{
    private readonly TweenManager _manager = new();
    private float _value;

    // A linear 0 -> 10 tween of one second, stepped at the engine's 60 Hz.
    [Theory]
    [InlineData(LoopType.Restart, 3, 30, 5f)]
    [InlineData(LoopType.Restart, 3, 90, 5f)]
    [InlineData(LoopType.Restart, 3, 150, 5f)]
    [InlineData(LoopType.Restart, 3, 180, 10f)]
    [InlineData(LoopType.Restart, 3, 400, 10f)]
    [InlineData(LoopType.Restart, -1, 630, 5f)]
    [InlineData(LoopType.Yoyo, 2, 30, 5f)]
    [InlineData(LoopType.Yoyo, 2, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 120, 0f)]
    [InlineData(LoopType.Yoyo, 3, 150, 5f)]
    [InlineData(LoopType.Yoyo, 3, 180, 10f)]
    [InlineData(LoopType.Yoyo, -1, 615, 2.5f)]
    [InlineData(LoopType.Incremental, 3, 90, 15f)]
    [InlineData(LoopType.Incremental, 3, 150, 25f)]
    [InlineData(LoopType.Incremental, 3, 180, 30f)]
    public void Looping_tween_is_where_it_should_be_after_n_steps(LoopType loopType, int loops, int steps, float expected)
    {
        // Yoyo after 75 steps is 1.25 seconds in, a quarter of the way back from 10, so 7.5.
        // Incremental after 150 steps has two full passes worth 20 plus half of the third, so 25.
        // Restart at 400 steps is past its three seconds and holds 10.
        _manager.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, loopType);

        _manager.Step(steps);

        // Many additions of 1/60 gather rounding error, so values are compared to three decimals.
        Assert.Equal(expected, _value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Finished_loops_end_exactly_on_the_last_pass_value(LoopType loopType, int loops, float expected)
    {
        _value = 0f;
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 10f, 1f)
            .SetEase(Ease.InOutSine).SetLoops(loops, loopType);

        // Sixty steps should fill each one-second pass. The tween has to count as finished despite
        // float rounding, with an end value that matches exactly even under a curved ease.
        _manager.Step(60 * loops);

        Assert.Equal(expected, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Step_complete_fires_once_per_pass_and_complete_once()
    {
        int steps = 0;
        int completes = 0;
        _manager.To(() => _value, v => _value = v, 1f, 0.25f).SetLoops(4, LoopType.Yoyo)
            .SetOnStepComplete(() => steps++).SetOnComplete(() => completes++);

        // Four passes take one second and the steps cover 2.5, so callbacks still firing after the
        // end would raise the counts.
        _manager.Step(20, ManagerStepping.Eighth);

        Assert.Equal(4, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_step_longer_than_several_passes_counts_every_pass()
    {
        int steps = 0;
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 1f, 0.25f)
            .SetLoops(-1).SetEase(Ease.Linear).SetOnStepComplete(() => steps++);

        // 1.125 divided by 0.25 is 4.5, so this one update finishes four passes and stops halfway
        // through the fifth.
        _manager.Update(1.125f, 1.125f);

        Assert.Equal(4, steps);
        Assert.Equal(4, tween.CompletedLoops);
        Assert.Equal(0.5f, _value, 5);
    }

    [Fact]
    public void Infinite_loop_never_completes_on_its_own()
    {
        bool completed = false;
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 1f, 0.1f)
            .SetLoops(-1).SetOnComplete(() => completed = true);

        // This is 100 seconds, about a thousand passes of 0.1.
        _manager.Step(6000);

        Assert.True(tween.IsActive);
        Assert.False(completed);
    }
}
