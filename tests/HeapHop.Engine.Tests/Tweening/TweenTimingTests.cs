/*
 * Checks when a tween starts, moves and ends while a TweenManager is fed time by hand. A test
 * builds a tween with To, moves the manager on through Update, Step or StepPaused, then reads the
 * target value and the tween's state. Update takes game time first and real time second, which is
 * how a paused game is imitated. Steps of an eighth of a second add up exactly in binary, so those
 * tests can compare floats without a tolerance.
 */
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenManager _manager = new();
    /// <summary>
    /// The target of the tweens here. xUnit builds a new instance of the class for each test case,
    /// so it starts at 0 unless the test sets it.
    /// </summary>
    private float _value;

    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    [InlineData(30)]
    [InlineData(144)]
    public void One_second_tween_lands_exactly_on_its_end_after_one_seconds_worth_of_steps(int stepsPerSecond)
    {
        // 1/50 rounds down as a float, so fifty of them fall just short of a second; the tween
        // must still finish on the fiftieth step rather than one frame late.
        float step = 1f / stepsPerSecond;
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 0.7f, 1f)
            .SetDelay(0.5f).SetEase(Ease.Linear);

        // Delay and duration make 1.5 seconds, so this stops one step short of the end: 89 of 90
        // steps at 60 per second, 74 of 75 at 50.
        _manager.Step(stepsPerSecond * 3 / 2 - 1, step);
        Assert.True(tween.IsActive);
        Assert.NotEqual(0.7f, _value);

        _manager.Step(1, step);
        Assert.Equal(0.7f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Scaled_delay_stands_still_while_the_game_is_paused()
    {
        _value = 1f;
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 5f, 0.5f).SetDelay(0.25f);

        // At the 1/60 second step that the counts in the next test imply, this is ten seconds, far
        // beyond the quarter-second delay.
        _manager.StepPaused(600);

        Assert.False(tween.IsStarted);
        Assert.Equal(1f, _value);
        Assert.Equal(0f, tween.Elapsed);
    }

    [Fact]
    public void Unscaled_tween_and_its_delay_run_while_the_game_is_paused()
    {
        _value = 1f;
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 5f, 0.5f)
            .SetDelay(0.25f).SetUpdate(unscaled: true);

        // Fifteen paused steps make up the 0.25 second delay, so the tween is still waiting after
        // fourteen.
        _manager.StepPaused(14);
        Assert.False(tween.IsStarted);

        _manager.StepPaused(1);
        Assert.True(tween.IsStarted);

        _manager.StepPaused(30);
        Assert.Equal(5f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Scaled_tween_ignores_real_time()
    {
        _manager.To(() => _value, v => _value = v, 5f, 0.5f);

        // Ten seconds of real time with no game time must leave the tween where it is; half a
        // second of game time then finishes it.
        _manager.Update(0f, 10f);
        Assert.Equal(0f, _value);

        _manager.Update(0.5f, 0f);
        Assert.Equal(5f, _value);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        _value = 0f;
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 10f, 1f)
            .SetDelay(0.5f).SetEase(Ease.Linear);

        // Half of the delay. The value changes before the other half runs, so a start value
        // captured at creation would be 0 instead of 6.
        _manager.Step(2, ManagerStepping.Eighth);
        _value = 6f;
        _manager.Step(2, ManagerStepping.Eighth);

        Assert.True(tween.IsStarted);
        Assert.Equal(6f, tween.StartValue);
        Assert.Equal(6f, _value);

        // Half of the duration from the new start: 6 + (10 - 6) * 0.5 = 8.
        _manager.Step(4, ManagerStepping.Eighth);
        Assert.Equal(8f, _value);
    }

    [Fact]
    public void Leftover_time_after_the_delay_is_played_in_the_same_step()
    {
        _manager.To(() => _value, v => _value = v, 8f, 1f).SetDelay(0.25f).SetEase(Ease.Linear);

        // The delay takes 0.25 of this step and the other 0.25 plays a quarter of the tween: 8 *
        // 0.25 = 2.
        _manager.Update(0.5f, 0.5f);

        Assert.Equal(2f, _value);
    }

    [Fact]
    public void Callbacks_fire_in_lifecycle_order()
    {
        var log = new List<string>();
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 1f, 0.25f).SetDelay(0.25f);
        tween.OnStart = () => log.Add("start");
        tween.OnUpdate = () => log.Add("update");
        tween.OnStepComplete = () => log.Add("step");
        tween.OnComplete = () => log.Add("complete");
        tween.OnKill = () => log.Add("kill");

        _manager.Step(1, ManagerStepping.Eighth);
        Assert.Empty(log);

        // The first of these steps ends the delay and gives start and an update at progress zero.
        // The next two give an update each, the second of them also finishing the tween. The last
        // two add nothing, as the tween is dead by then.
        _manager.Step(5, ManagerStepping.Eighth);

        Assert.Equal(["start", "update", "update", "update", "step", "complete", "kill"], log);
    }

    [Fact]
    public void Paused_tween_holds_its_value_and_resumes_where_it_left_off()
    {
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear);
        _manager.Step(2, ManagerStepping.Eighth);

        tween.Pause();
        _manager.Step(20, ManagerStepping.Eighth);
        Assert.Equal(0.25f, _value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _manager.Step(2, ManagerStepping.Eighth);
        Assert.Equal(0.5f, _value);
        Assert.Equal(0.5f, tween.Elapsed);
    }

    [Fact]
    public void Zero_duration_tween_jumps_to_its_end_on_the_next_update()
    {
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 3f, 0f);
        Assert.Equal(0f, _value);

        // Even an update with no time in it finishes the tween, while creating it alone leaves the
        // value untouched.
        _manager.Update(0f, 0f);

        Assert.Equal(3f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Settings_cannot_change_once_the_tween_has_started()
    {
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 3f, 1f);
        // With no delay, one step is enough to start the tween and lock its settings.
        _manager.Step(1);

        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(3));
        Assert.Throws<InvalidOperationException>(() => tween.From(1f));
    }
}
