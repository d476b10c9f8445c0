/*
 * Checks how a manager reuses finished tween objects and what that means for code still holding
 * one. A later To call can return the same object, so a plain reference may come to mean another
 * tween, while a TweenHandle stops resolving once its own tween has ended. Further tests switch
 * reuse off and measure that running tweens allocate no memory.
 */
using System.Numerics;
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class RecyclingTests
{
    private readonly TweenManager _manager = new();
    private float _a;
    private float _b;

    [Fact]
    public void Finished_tweens_are_reused_with_fresh_settings()
    {
        ValueTween<float> first = _manager.To(() => _a, v => _a = v, 1f, 0.125f)
            .SetLoops(3, LoopType.Yoyo).SetDelay(1f).SetTarget(this).SetOnComplete(() => _b = -1f);
        // Complete ends the tween outside an update, and the zero-length Update then gives the
        // manager a pass without moving time before the next tween is requested.
        first.Complete();
        _manager.Update(0f, 0f);

        ValueTween<float> second = _manager.To(() => _b, v => _b = v, 2f, 0.5f);

        Assert.Same(first, second);
        Assert.Equal((1, LoopType.Restart, 0f, null), (second.Loops, second.LoopType, second.Delay, second.Target));
        _manager.Step(4, ManagerStepping.Eighth);
        // The first tween's completion callback sets _b to -1, so reaching 2 also shows that this
        // callback did not carry over to the reused object.
        Assert.Equal(2f, _b);
    }

    [Fact]
    public void A_handle_to_a_finished_tween_cannot_touch_the_tween_that_reuses_it()
    {
        ValueTween<float> first = _manager.To(() => _a, v => _a = v, 1f, 0.125f);
        TweenHandle handle = first.Handle;
        _manager.Step(1, ManagerStepping.Eighth);
        ValueTween<float> second = _manager.To(() => _b, v => _b = v, 1f, 1f);
        Assert.Same(first, second);

        // The handle was taken for the first tween, so this kill must do nothing although the same
        // object is now running as the second.
        handle.Kill();

        Assert.False(handle.IsActive);
        Assert.Null(handle.Tween);
        Assert.True(second.IsActive);
    }

    [Fact]
    public void A_handle_follows_its_live_tween()
    {
        ValueTween<float> tween = _manager.To(() => _a, v => _a = v, 1f, 1f);
        TweenHandle handle = tween.Handle;

        Assert.Same(tween, handle.Tween);
        handle.Kill(complete: true);

        Assert.Equal(1f, _a);
        Assert.False(handle.IsActive);
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void Recycling_can_be_turned_off()
    {
        _manager.RecycleTweens = false;
        ValueTween<float> first = _manager.To(() => _a, v => _a = v, 1f, 0.125f);
        _manager.Step(2, ManagerStepping.Eighth);

        ValueTween<float> second = _manager.To(() => _b, v => _b = v, 1f, 1f);

        Assert.NotSame(first, second);
        Assert.Equal(1f, first.EndValue);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_update()
    {
        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        // Every tween here loops forever, so none finishes and the measured steps cover ongoing
        // playback and loop turns, not creation.
        _manager.To(() => _a, v => _a = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        _manager.To(() => rotation, v => rotation = v, Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f), 0.5f).SetLoops(-1);
        _manager.Shake(() => position, v => position = v, 0.5f, Vector3.One).SetLoops(-1);
        _manager.Sequence()
            .Append(_manager.To(() => _b, v => _b = v, 1f, 0.25f))
            .AppendCallback(() => _b = 0f)
            .SetLoops(-1, LoopType.Yoyo);
        // Two seconds of warm-up take each tween through several loops, which keeps one-time
        // allocations out of the measurement.
        _manager.Step(120);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _manager.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
