/*
 * Checks how TweenManager.Update copes when callbacks change the live tweens during the update
 * itself: killing others or themselves, adding tweens, building a sequence or calling Update
 * again. The tests share two plain float fields, tweened through getter and setter lambdas, and
 * xUnit builds a new instance with a new manager for each test. Tweens are set up first, then time
 * is fed by hand through Step or Update. Values, callback counts and ActiveCount then show what
 * ran.
 */
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class ManagerUpdateTests
{
    private readonly TweenManager _manager = new();
    private float _a;
    private float _b;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tween_killed_by_another_tweens_callback_is_not_updated_again(bool victimRunsFirst)
    {
        int victimUpdates = 0;
        // The killer's lambda reads this variable only when it runs, so the victim may be assigned
        // after the killer is made, as long as that happens before the first Step.
        ValueTween<float>? victim = null;
        if (victimRunsFirst)
        {
            victim = MakeVictim(() => victimUpdates++);
        }

        _manager.To(() => _a, v => _a = v, 1f, 1f).SetOnUpdate(() => victim!.Kill());
        victim ??= MakeVictim(() => victimUpdates++);

        _manager.Step(1);
        // A victim made first gets one update and lifts _b above 0 before the killer runs; one
        // made second is killed before its turn and leaves _b at 0. Nine more steps must not
        // change either value.
        float victimValue = _b;
        _manager.Step(9);

        Assert.Equal(victimRunsFirst ? 1 : 0, victimUpdates);
        Assert.Equal(victimRunsFirst, victimValue > 0f);
        Assert.Equal(victimValue, _b);
        Assert.False(victim.IsActive);
        Assert.Equal(1, _manager.ActiveCount);
    }

    [Fact]
    public void A_tween_killing_itself_from_its_update_stops_at_once()
    {
        int updates = 0;
        int kills = 0;
        ValueTween<float>? self = null;
        self = _manager.To(() => _a, v => _a = v, 1f, 1f)
            .SetOnUpdate(() =>
            {
                updates++;
                self!.Kill();
            })
            .SetOnKill(() => kills++);

        _manager.Step(10);

        Assert.Equal((1, 1), (updates, kills));
    }

    [Fact]
    public void A_tween_made_during_update_starts_advancing_on_the_next_update()
    {
        ValueTween<float>? spawned = null;
        _manager.To(() => _a, v => _a = v, 1f, 0.125f)
            .SetOnComplete(() => spawned = _manager.To(() => _b, v => _b = v, 1f, 0.5f).SetEase(Ease.Linear));

        // The first tween lasts exactly this one step, so its completion callback creates the
        // second tween while the update is still running.
        _manager.Update(ManagerStepping.Eighth, ManagerStepping.Eighth);
        Assert.NotNull(spawned);
        Assert.False(spawned.IsStarted);
        Assert.Equal(0f, _b);

        _manager.Update(ManagerStepping.Eighth, ManagerStepping.Eighth);
        // One eighth of a second into a half-second linear tween is a quarter of the way.
        Assert.Equal(0.25f, _b);
    }

    [Fact]
    public void A_completing_tween_can_chain_a_replacement_on_the_same_value()
    {
        int generations = 0;
        void Chain()
        {
            // Each completion raises the counter, and the first three add a tween to one above the
            // current _a. The value goes 1, 2, 3, 4, and the fourth completion adds nothing, which
            // leaves the manager empty.
            if (++generations < 4)
            {
                _manager.To(() => _a, v => _a = v, _a + 1f, 0.125f).SetOnComplete(Chain);
            }
        }

        _manager.To(() => _a, v => _a = v, 1f, 0.125f).SetOnComplete(Chain);
        _manager.Step(20, ManagerStepping.Eighth);

        Assert.Equal(4f, _a);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void Kill_all_from_a_callback_stops_every_other_tween_that_frame()
    {
        int otherUpdates = 0;
        _manager.To(() => _a, v => _a = v, 1f, 1f).SetOnUpdate(() => _manager.KillAll());
        _manager.To(() => _b, v => _b = v, 1f, 1f).SetOnUpdate(() => otherUpdates++);

        _manager.Step(3);

        Assert.Equal(0, otherUpdates);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void A_callback_can_build_and_run_a_sequence_mid_update()
    {
        Sequence? built = null;
        _manager.DelayedCall(0.125f, () => built = _manager.Sequence()
            .Append(_manager.To(() => _b, v => _b = v, 1f, 0.25f).SetEase(Ease.Linear)));

        // The first step fires the delayed call, which builds the sequence; the second moves it
        // 0.125 into its 0.25 length, so _b is halfway.
        _manager.Step(2, ManagerStepping.Eighth);

        Assert.NotNull(built);
        Assert.Equal(0.5f, _b);
        Assert.Equal(1, _manager.ActiveCount);
    }

    [Fact]
    public void Update_cannot_be_called_from_inside_a_callback()
    {
        _manager.To(() => _a, v => _a = v, 1f, 1f).SetOnUpdate(() => _manager.Update(0.1f, 0.1f));

        // The nested call happens inside the callback, so the exception has to travel out through
        // the outer Update to be seen here.
        Assert.Throws<InvalidOperationException>(() => _manager.Update(0.1f, 0.1f));
    }

    [Fact]
    public void Active_count_tracks_live_top_level_tweens()
    {
        _manager.To(() => _a, v => _a = v, 1f, 0.25f);
        _manager.To(() => _b, v => _b = v, 1f, 0.5f);
        Assert.Equal(2, _manager.ActiveCount);

        _manager.Step(2, ManagerStepping.Eighth);
        Assert.Equal(1, _manager.ActiveCount);

        _manager.Step(2, ManagerStepping.Eighth);
        Assert.Equal(0, _manager.ActiveCount);
    }

    private ValueTween<float> MakeVictim(Action onUpdate) =>
        _manager.To(() => _b, v => _b = v, 1f, 1f).SetEase(Ease.Linear).SetOnUpdate(onUpdate);
}
