/*
 * Checks what is left behind when tweens end early through Kill, Complete or KillAll: the final
 * value, which callbacks fired and in what order, and how many tweens remain. Most tests use
 * MakeLoggedTween, a one-second linear tween to 10 that writes "complete" and "kill" to a shared
 * log. They step it partway or not at all, end it, and often step on to show that nothing more
 * happens.
 */
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class TweenKillTests
{
    private readonly TweenManager _manager = new();
    private readonly List<string> _log = [];
    private float _value;

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_skips_on_complete()
    {
        ValueTween<float> tween = MakeLoggedTween();
        _manager.Step(2, ManagerStepping.Eighth);

        // Two eighths of a second put the tween at 2.5, where it must stay.
        tween.Kill();
        _manager.Step(20, ManagerStepping.Eighth);

        Assert.Equal(2.5f, _value);
        Assert.False(tween.IsActive);
        Assert.Equal(["kill"], _log);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_fires_complete_before_kill()
    {
        ValueTween<float> tween = MakeLoggedTween();
        _manager.Step(2, ManagerStepping.Eighth);

        tween.Kill(complete: true);

        Assert.Equal(10f, _value);
        Assert.False(tween.IsActive);
        Assert.Equal(["complete", "kill"], _log);
    }

    [Fact]
    public void Completing_during_the_delay_still_captures_the_start_and_lands_on_the_end()
    {
        _value = 4f;
        ValueTween<float> tween = MakeLoggedTween().SetDelay(1f).SetRelative();

        // No update has run yet, so Complete itself has to read the start value of 4. The end is
        // relative, which makes it 4 + 10 = 14.
        tween.Complete();

        Assert.Equal(14f, _value);
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(["complete", "kill"], _log);
    }

    [Fact]
    public void Completing_a_yoyo_lands_on_the_final_pass_end()
    {
        _value = 1f;
        ValueTween<float> tween = _manager.To(() => _value, v => _value = v, 10f, 1f).SetLoops(2, LoopType.Yoyo);
        _manager.Step(10);

        // With two yoyo passes the last one runs back to the start, so completing during the first
        // must land on 1 and not on 10.
        tween.Complete();

        Assert.Equal(1f, _value);
    }

    [Fact]
    public void Kill_is_idempotent()
    {
        ValueTween<float> tween = MakeLoggedTween();

        tween.Kill();
        // Neither call may add "complete" or a second "kill" to the log. No other tween is created
        // in between, so the reference still means the same one.
        tween.Kill(complete: true);
        tween.Complete();

        Assert.Equal(["kill"], _log);
        Assert.Equal(0, _manager.ActiveCount);
    }

    /// <summary>
    /// Both player tweens stand at 2.5 when killed, and either stay there or jump to 10. The enemy
    /// tween runs for all four eighths, reaches 5 and is the one left alive.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 2.5f)]
    [InlineData(true, 10f, 10f)]
    public void Kill_all_for_a_target_only_touches_that_target(bool complete, float expectedA, float expectedB)
    {
        object player = new();
        object enemy = new();
        float a = 0f;
        float b = 0f;
        float other = 0f;
        _manager.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(player);
        _manager.To(() => b, v => b = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(player);
        _manager.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(enemy);
        _manager.Step(2, ManagerStepping.Eighth);

        _manager.KillAll(player, complete);
        _manager.Step(2, ManagerStepping.Eighth);

        Assert.Equal(expectedA, a);
        Assert.Equal(expectedB, b);
        Assert.Equal(5f, other);
        Assert.Equal(1, _manager.ActiveCount);
    }

    [Fact]
    public void Kill_all_for_a_target_includes_tweens_not_yet_updated()
    {
        object target = new();
        _value = 1f;
        _manager.To(() => _value, v => _value = v, 10f, 1f).SetTarget(target);

        // The tween has never been stepped, so the manager must find it by target before its first
        // update and still bring it to its end.
        _manager.KillAll(target, complete: true);

        Assert.Equal(10f, _value);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void Kill_all_removes_everything()
    {
        // A plain tween, a sequence and a delayed call each last one second. The 120 steps cover
        // two, so a survivor would have time to log "complete" or "called".
        MakeLoggedTween();
        _manager.Sequence().AppendInterval(1f);
        _manager.DelayedCall(1f, () => _log.Add("called"));

        _manager.KillAll();
        _manager.Step(120);

        Assert.Equal(["kill"], _log);
        Assert.Equal(0, _manager.ActiveCount);
    }

    private ValueTween<float> MakeLoggedTween() =>
        _manager.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear)
            .SetOnComplete(() => _log.Add("complete")).SetOnKill(() => _log.Add("kill"));
}
