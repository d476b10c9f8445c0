/*
 * Covers Animator.Play and the state info read back from a layer. Play changes nothing at once:
 * the next update exits what is active on that layer and enters the target without a blend. Called
 * before the first update, it takes the place of the layer's default state, while other layers
 * start as usual.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

public sealed class PlayTests
{
    private const int Movement = TwoLayerFixture.Movement;
    private const int Jump = TwoLayerFixture.Jump;

    [Fact]
    public void PlayTakesEffectOnTheNextUpdateAtTheGivenTime()
    {
        using var f = new TwoLayerFixture();
        f.Run(5);
        f.Log.Clear();
        f.Animator.Play("scaled", Movement, 0.25f);
        Assert.Equal("idle", f.StateName(Movement));
        f.Run();
        Assert.Equal(new[] { "0:exit:idle", "0:enter:scaled", "0:update:scaled", "1:update:grounded" }, f.Log);
        // The entering update shows the requested start time unchanged; the 15 steps after it add
        // 0.25 and give 0.5.
        Assert.Equal(0.25f, f.Time(Movement));
        f.Run(15);
        Assert.Equal(0.5f, f.Time(Movement), 4);
    }

    [Fact]
    public void PlayBeforeTheFirstUpdateReplacesTheDefaultState()
    {
        using var f = new TwoLayerFixture();
        f.Animator.Play("jumping"); // any layer: found on the jump layer
        f.Run();
        // "grounded" is missing from the log altogether: it is replaced, not entered and then
        // left.
        Assert.Equal(new[] { "0:enter:idle", "0:update:idle", "1:enter:jumping", "1:update:jumping" }, f.Log);
    }

    [Fact]
    public void PlayDuringABlendExitsBothStates()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger("glide");
        // Three updates are well inside the 0.51 s blend, so both states are active when Play is
        // called.
        f.Run(3);
        f.Log.Clear();
        f.Animator.Play("jumping", Jump);
        f.Run();
        // The current state is exited first, then the one being blended in, which gets its exit
        // hook although it never became current.
        Assert.Equal(new[] { "0:update:idle", "1:exit:grounded", "1:exit:gliding", "1:enter:jumping", "1:update:jumping" }, f.Log);
        Assert.False(f.Animator.IsInTransition(Jump));
    }

    [Fact]
    public void StateInfoAnswersByNameFullPathAndHash()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        var info = f.Animator.GetCurrentAnimatorStateInfo(Jump);
        Assert.True(info.IsName("grounded"));
        // A full path is the layer name, a dot and the state name. The right state under another
        // layer's name must not match.
        Assert.True(info.IsName("jump.grounded"));
        Assert.False(info.IsName("movement.grounded"));
        Assert.False(info.IsName("idle"));
        Assert.Equal(Animator.StringToHash("grounded"), info.NameHash);
        Assert.True(info.Loop);
        Assert.Equal(1f, info.Speed);
        Assert.False(info.IsTag("helpless"));

        f.Animator.SetBool("stun", true);
        f.Run();
        // The tag is read from an info taken after the update that enters "stunned", not from the
        // one obtained above.
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(Jump).IsTag("helpless"));
    }
}
