/*
 * Pins the order in which enter, update and exit hooks run, by comparing the whole log of one or
 * more updates. Layer 0 finishes its work before layer 1 starts, and inside a layer the order is
 * exit, enter, update. A hook on layer 0 can therefore set a parameter that layer 1 acts on in the
 * same update.
 */
namespace HeapHop.Engine.Tests.Animation;

public sealed class HookOrderTests
{
    [Fact]
    public void FirstUpdateEntersDefaultStatesLayerByLayer()
    {
        using var f = new TwoLayerFixture();
        // Creating the animator runs no hooks; the default states are entered by the first update.
        Assert.Empty(f.Log);
        f.Run();
        Assert.Equal(new[] { "0:enter:idle", "0:update:idle", "1:enter:grounded", "1:update:grounded" }, f.Log);
    }

    [Fact]
    public void TriggersSetBeforeTheFirstUpdateActOnIt()
    {
        using var f = new TwoLayerFixture();
        f.Animator.SetTrigger("go");
        f.Run();
        // "idle" is still entered, then left in the same update, so it gets enter and exit hooks
        // but no update hook.
        Assert.Equal(new[]
        {
            "0:enter:idle", "0:exit:idle", "0:enter:triggered", "0:update:triggered",
            "1:enter:grounded", "1:update:grounded",
        }, f.Log);
    }

    [Fact]
    public void Layer0FinishesExitEnterAndUpdateBeforeLayer1Starts()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Log.Clear();
        // Set before "go", yet layer 0 still comes first in the log: layers decide the order, not
        // the calls.
        f.Animator.SetTrigger("jump");
        f.Animator.SetTrigger("go");
        f.Run();
        Assert.Equal(new[]
        {
            "0:exit:idle", "0:enter:triggered", "0:update:triggered",
            "1:exit:grounded", "1:enter:jumping", "1:update:jumping",
        }, f.Log);
        f.Log.Clear();
        f.Run();
        // Both triggers were used up by the previous update, so only update hooks remain.
        Assert.Equal(new[] { "0:update:triggered", "1:update:jumping" }, f.Log);
    }

    [Fact]
    public void ParameterSetByLayer0IsSeenByLayer1InTheSameUpdate()
    {
        using var f = new TwoLayerFixture();
        f.Animator.Play("launcher", TwoLayerFixture.Movement); // its update hook sets "jump"
        f.Run();
        // "grounded" is entered and left within one update, because "jump" is already set when
        // layer 1 evaluates its transitions.
        Assert.Equal(new[]
        {
            "0:enter:launcher", "0:update:launcher",
            "1:enter:grounded", "1:exit:grounded", "1:enter:jumping", "1:update:jumping",
        }, f.Log);
    }

    [Fact]
    public void EachAnimatorHasItsOwnBehaviourInstances()
    {
        using var f = new TwoLayerFixture(record: false);
        var other = f.AddAnimator("other");
        f.Run(3);
        other.Enabled = false;
        f.Run(2);

        var mine = f.Animator.GetBehaviour<RecordingBehaviour>();
        var theirs = other.GetBehaviour<RecordingBehaviour>();
        Assert.NotNull(mine);
        Assert.NotNull(theirs);
        Assert.NotSame(mine, theirs);
        // Three updates together and two more alone make 5 against 3. A shared instance would have
        // one counter for both animators.
        Assert.Equal(5, mine.Updates); // the first recording behaviour is idle's
        Assert.Equal(3, theirs.Updates);
    }
}
