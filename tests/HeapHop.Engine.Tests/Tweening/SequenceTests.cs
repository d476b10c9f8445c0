/*
 * Checks how a Sequence places tweens, intervals, callbacks and other sequences on one timeline,
 * and how it plays them forward, backward, in loops and when killed. Most tests step by exact
 * eighths of a second, which floats hold without rounding, so values can be compared exactly. The
 * _a, _b and _c fields show where the playhead has taken each tween, and _log records the order of
 * events. A sequence has to be fully built before it first advances, and a tween added to it then
 * takes its time from the sequence.
 */
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class SequenceTests
{
    private const float Step = ManagerStepping.Eighth;

    private readonly TweenManager _manager = new();
    private readonly List<string> _log = [];
    private float _a;
    private float _b;
    private float _c;

    [Fact]
    public void Append_join_and_insert_place_tweens_on_the_timeline()
    {
        // _a runs from 0 to 1 and _b from 1 to 1.5. Join shares the start of the tween appended
        // before it, so that _c tween runs from 1 to 1.25, and the inserted one from 0.25 to 0.5.
        // The latest end gives the duration of 1.5.
        Sequence sequence = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 1f))
            .Append(Linear(() => _b, v => _b = v, 1f, 0.5f))
            .Join(Linear(() => _c, v => _c = v, 1f, 0.25f))
            .Insert(0.25f, Linear(() => _c, v => _c = v, 3f, 0.25f));

        Assert.Equal(1.5f, sequence.Duration);

        // The inserted tween owns _c from 0.25 to 0.5; the joined one takes over at 1.0 from wherever it was.
        _manager.Step(3, Step);
        Assert.Equal((0.375f, 0f, 1.5f), (_a, _b, _c));

        _manager.Step(1, Step);
        Assert.Equal((0.5f, 0f, 3f), (_a, _b, _c));

        // Nine eighths put the playhead at 1.125: _b is a quarter through, and the joined tween is
        // halfway from the 3 it found to its end value of 1, which gives 2.
        _manager.Step(5, Step);
        Assert.Equal((1f, 0.25f, 2f), (_a, _b, _c));

        _manager.Step(3, Step);
        Assert.Equal((1f, 1f, 1f), (_a, _b, _c));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Nested_tweens_read_their_start_value_when_the_playhead_reaches_them()
    {
        ValueTween<float> second = Linear(() => _a, v => _a = v, 10f, 0.5f);
        _manager.Sequence().AppendInterval(0.5f).Append(second);

        _manager.Step(2, Step);
        // The interval is still playing here, so a start value read when the tween was built would
        // be 0 and not 4.
        _a = 4f;
        _manager.Step(1, Step);
        Assert.False(second.IsStarted);

        // At 0.75 the second tween is halfway through its half second, and halfway from 4 to 10 is
        // 7.
        _manager.Step(3, Step);
        Assert.Equal(4f, second.StartValue);
        Assert.Equal(7f, _a);
    }

    [Fact]
    public void Callbacks_and_nested_events_fire_in_timeline_order()
    {
        Sequence sequence = _manager.Sequence()
            .SetOnStart(() => _log.Add("seq start"))
            .SetOnComplete(() => _log.Add("seq complete"))
            .AppendCallback(() => _log.Add("at 0"))
            .Append(Linear(() => _a, v => _a = v, 1f, 0.5f)
                .SetOnStart(() => _log.Add("tween start"))
                .SetOnComplete(() => _log.Add("tween complete")))
            .InsertCallback(0.25f, () => _log.Add("at 0.25"))
            .AppendCallback(() => _log.Add("after tween"))
            .AppendInterval(0.25f)
            .AppendCallback(() => _log.Add("at end"));

        // Twelve steps are twice the 0.75 length, so an event that fired again after the end would
        // show up in the log.
        _manager.Step(12, Step);

        // Entries follow timeline position, not the order of the calls. Where positions are equal,
        // the callback appended at 0 comes before the tween's start, and the tween's completion
        // comes before the callback appended at its end.
        Assert.Equal(
            ["seq start", "at 0", "tween start", "at 0.25", "tween complete", "after tween", "at end", "seq complete"],
            _log);
    }

    [Fact]
    public void Prepend_interval_pushes_everything_later()
    {
        ValueTween<float> tween = Linear(() => _a, v => _a = v, 1f, 0.5f);
        // The interval is added last but shifts what is already placed: the tween now runs from
        // 0.25 to 0.75 and the callback sits at 0.75.
        Sequence sequence = _manager.Sequence()
            .Append(tween)
            .AppendCallback(() => _log.Add("done"))
            .PrependInterval(0.25f);

        Assert.Equal(0.75f, sequence.Duration);
        _manager.Step(1, Step);
        Assert.False(tween.IsStarted);

        _manager.Step(3, Step);
        Assert.Equal(0.5f, _a);
        Assert.Empty(_log);

        _manager.Step(2, Step);
        Assert.Equal(["done"], _log);
    }

    [Fact]
    public void Join_after_a_callback_starts_at_the_callback()
    {
        // The callback sits at 0.5 and becomes the item that Join lines up with, so the tween runs
        // from 0.5 to 1 and is halfway at 0.75. Lined up with the interval instead, it would
        // already have finished at 1.
        _manager.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add("mark"))
            .Join(Linear(() => _a, v => _a = v, 1f, 0.5f));

        _manager.Step(6, Step);

        Assert.Equal(0.5f, _a);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start_and_fires_callbacks_both_ways()
    {
        _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 0.5f))
            .InsertCallback(0.25f, () => _log.Add("mid"))
            .Append(Linear(() => _b, v => _b = v, 1f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);

        _manager.Step(8, Step);
        Assert.Equal((1f, 1f), (_a, _b));

        // At 1.375 seconds the playhead has turned at 1 and come back to 0.625, which is a quarter
        // into the second tween, while the first has not been reached yet.
        _manager.Step(3, Step);
        Assert.Equal((1f, 0.25f), (_a, _b));

        _manager.Step(5, Step);
        Assert.Equal((0f, 0f), (_a, _b));
        Assert.Equal(["mid", "mid"], _log);
    }

    [Fact]
    public void Restarting_sequence_rewinds_its_tweens_and_replays_its_callbacks()
    {
        // A pass lasts 0.5, so five steps end 0.125 into the second pass: _a is back at a quarter
        // and "begin" has fired twice.
        Sequence sequence = _manager.Sequence()
            .AppendCallback(() => _log.Add("begin"))
            .Append(Linear(() => _a, v => _a = v, 1f, 0.5f))
            .InsertCallback(0.25f, () => _log.Add("mid"))
            .SetLoops(3, LoopType.Restart);

        // The jump back to the start is not played, so "mid" must not fire on the way back.
        _manager.Step(5, Step);
        Assert.Equal(0.25f, _a);
        Assert.Equal(["begin", "mid", "begin"], _log);
        Assert.Equal(1, sequence.CompletedLoops);

        _manager.Step(7, Step);
        Assert.Equal(1f, _a);
        Assert.Equal(["begin", "mid", "begin", "mid", "begin", "mid"], _log);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Total time folds back at 1 second. For example, five steps of 0.375 make 1.875, which puts
    /// the playhead at 0.125 on the way back and _a at 0.25; three of 0.75 overshoot the 2-second
    /// end and leave _a at 0.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1, 2f)]
    [InlineData(0.375f, 2, 2f)]
    [InlineData(0.375f, 5, 0.25f)]
    [InlineData(0.25f, 7, 0.5f)]
    [InlineData(0.75f, 3, 0f)]
    public void Tweens_handing_one_value_over_apply_in_playback_order(float step, int steps, float expected)
    {
        // _a goes 0 -> 1 then 1 -> 3 and back again; a big step across the seam must leave the
        // tween the playhead ended in with the last word, in both directions.
        _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 0.5f))
            .Append(Linear(() => _a, v => _a = v, 3f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);

        _manager.Step(steps, step);

        Assert.Equal(expected, _a, 5);
    }

    [Fact]
    public void A_tween_placed_after_summed_intervals_still_reaches_its_exact_end()
    {
        // 0.1 + 0.1 + 0.1 + 0.2 - 0.3 is a hair under 0.2 in floats.
        bool completed = false;
        _manager.Sequence()
            .AppendInterval(0.1f).AppendInterval(0.1f).AppendInterval(0.1f)
            .Append(Linear(() => _a, v => _a = v, 0.7f, 0.2f).SetOnComplete(() => completed = true));

        // A full second of steps runs well past the half-second timeline, and 0.7 is compared
        // without tolerance, so the tween must land on its end value and also report completion.
        _manager.Step(60);

        Assert.Equal(0.7f, _a);
        Assert.True(completed);
    }

    [Fact]
    public void Sequence_honours_its_own_delay_and_update_mode()
    {
        // StepPaused passes zero scaled time, so only an unscaled sequence moves. The first two
        // steps use up the delay, and the next two bring the half-second tween halfway.
        _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 0.5f))
            .SetDelay(0.25f)
            .SetUpdate(unscaled: true);

        _manager.StepPaused(2, Step);
        Assert.Equal(0f, _a);

        _manager.StepPaused(2, Step);
        Assert.Equal(0.5f, _a);
    }

    [Fact]
    public void Nested_tweens_are_driven_only_by_their_sequence()
    {
        ValueTween<float> tween = Linear(() => _a, v => _a = v, 1f, 0.5f);
        Sequence sequence = _manager.Sequence().Append(tween);
        // The tween was a live top-level one until Append moved it under the sequence, so only the
        // sequence is counted now.
        Assert.Equal(1, _manager.ActiveCount);

        sequence.Pause();
        // Ten steps exceed the tween's own length, so it would have finished if the manager still
        // updated it directly.
        _manager.Step(10, Step);
        Assert.Equal(0f, _a);

        // Commands aimed at a nested tween are ignored; the sequence owns it.
        tween.Kill();
        sequence.Play();
        _manager.Step(2, Step);
        Assert.Equal(0.5f, _a);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Nested_tween_with_a_delay_takes_up_its_delay_on_the_timeline()
    {
        // The nested tween takes 0.25 of delay plus two passes of 0.5, which puts the following
        // callback at 1.25. _a therefore starts moving at 0.25, peaks at 0.75 and is back at 0
        // when the callback fires.
        Sequence sequence = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 0.5f).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(() => _log.Add("after"));

        Assert.Equal(1.25f, sequence.Duration);
        _manager.Step(2, Step);
        Assert.False(sequence.IsComplete);
        Assert.Equal(0f, _a);

        _manager.Step(2, Step);
        Assert.Equal(0.5f, _a);

        _manager.Step(2, Step);
        Assert.Equal(1f, _a);

        _manager.Step(4, Step);
        Assert.Equal(0f, _a);
        Assert.Equal(["after"], _log);
    }

    [Fact]
    public void Killing_with_completion_finishes_every_nested_tween_and_callback()
    {
        Sequence sequence = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 0.5f))
            .Append(Linear(() => _b, v => _b = v, 2f, 0.5f))
            .AppendCallback(() => _log.Add("end"))
            .SetOnComplete(() => _log.Add("seq complete"));
        // After one step the second tween and the callback have not been reached, so completing
        // has to carry the playhead through them and not just end the running tween.
        _manager.Step(1, Step);

        sequence.Kill(complete: true);

        Assert.Equal((1f, 2f), (_a, _b));
        Assert.Equal(["end", "seq complete"], _log);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_nested_tweens()
    {
        ValueTween<float> tween = Linear(() => _a, v => _a = v, 1f, 0.5f).SetOnKill(() => _log.Add("nested kill"));
        Sequence sequence = _manager.Sequence().Append(tween).SetOnKill(() => _log.Add("seq kill"));
        _manager.Step(1, Step);

        // The kill comes 0.125 into a half-second tween, so _a stays at 0.25 through the later
        // steps. The nested tween's kill event is reported before the sequence's own.
        sequence.Kill();
        _manager.Step(4, Step);

        Assert.False(tween.IsActive);
        Assert.Equal(0.25f, _a);
        Assert.Equal(["nested kill", "seq kill"], _log);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void Sequences_nest_inside_sequences()
    {
        // Two passes of 0.25 make the inner sequence half a second long. In the outer one it runs
        // from 0.25 to 0.75, followed by the _b tween up to 1.
        Sequence inner = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 0.25f))
            .AppendCallback(() => _log.Add("inner end"))
            .SetLoops(2, LoopType.Restart);
        _manager.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .Append(Linear(() => _b, v => _b = v, 1f, 0.25f));

        _manager.Step(3, Step);
        Assert.Equal(0.5f, _a);

        // At 0.625 the inner sequence is 0.125 into its second pass, so _a is at 0.5 again, but
        // its callback has now fired once.
        _manager.Step(2, Step);
        Assert.Equal(0.5f, _a);
        Assert.Equal(["inner end"], _log);

        _manager.Step(4, Step);
        Assert.Equal((1f, 1f), (_a, _b));
        Assert.Equal(["inner end", "inner end"], _log);
    }

    [Fact]
    public void A_tween_that_has_started_or_loops_forever_cannot_be_added()
    {
        ValueTween<float> running = Linear(() => _a, v => _a = v, 1f, 1f);
        _manager.Step(1, Step);
        // Made after the step, so this tween has not started and is refused for its endless loops
        // alone.
        ValueTween<float> endless = Linear(() => _b, v => _b = v, 1f, 1f).SetLoops(-1);
        Sequence sequence = _manager.Sequence();

        Assert.Throws<ArgumentException>(() => sequence.Append(running));
        Assert.Throws<ArgumentException>(() => sequence.Append(endless));
    }

    [Fact]
    public void A_started_sequence_cannot_be_changed()
    {
        // The interval gives the sequence a length of one second, so after one step it has started
        // but not finished.
        Sequence sequence = _manager.Sequence().AppendInterval(1f);
        _manager.Step(1, Step);

        Assert.Throws<InvalidOperationException>(() => sequence.AppendCallback(() => { }));
    }

    /// <summary>
    /// Linear easing makes a value's fraction equal to the fraction of time elapsed, which the
    /// expected numbers in these tests rely on.
    /// </summary>
    private ValueTween<float> Linear(Func<float> getter, Action<float> setter, float end, float duration) =>
        _manager.To(getter, setter, end, duration).SetEase(Ease.Linear);
}
