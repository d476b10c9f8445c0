/*
 * Checks that the static Tweens shortcuts hand their work to whichever manager was assigned to
 * Tweens.Manager.
 */
using System.Numerics;
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

// The only tests that touch the shared static manager, kept together so they never interleave.
public class TweensFacadeTests
{
    [Fact]
    public void Factory_shortcuts_register_on_the_assigned_manager()
    {
        var manager = new TweenManager();
        Tweens.Manager = manager;
        float value = 0f;
        Vector3 position = Vector3.Zero;
        int calls = 0;

        // One tween of each kind, all 0.25 seconds long, so two eighth-second steps finish all
        // four.
        Tweens.To(() => value, v => value = v, 2f, 0.25f);
        Tweens.Shake(() => position, v => position = v, 0.25f, Vector3.One);
        Tweens.DelayedCall(0.25f, () => calls++);
        Tweens.Sequence().AppendInterval(0.25f);

        Assert.Same(manager, Tweens.Manager);
        Assert.Equal(4, manager.ActiveCount);
        manager.Step(2, ManagerStepping.Eighth);
        // The shake must end back at its origin, and the delayed call must have run exactly once.
        Assert.Equal((2f, Vector3.Zero, 1), (value, position, calls));
        Assert.Equal(0, manager.ActiveCount);
    }
}
