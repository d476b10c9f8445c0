/*
 * Covers the jump layer's transitions that can start from any state: entering once under a held
 * condition, restarting the same state, and taking priority over the current state's own
 * transitions. Each test runs one update first, so the default state is already entered when the
 * parameters are set.
 */
namespace HeapHop.Engine.Tests.Animation;

public sealed class AnyStateTests
{
    private const int Jump = TwoLayerFixture.Jump;

    [Fact]
    public void WithoutSelfTransitionAHeldConditionEntersOnce()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetBool("stun", true);
        f.Run(5);
        Assert.Equal("stunned", f.StateName(Jump));
        Assert.Single(f.Log, line => line == "1:enter:stunned");
        Assert.DoesNotContain("1:exit:stunned", f.Log);
        // The first of the five updates enters at time 0 and the other four advance it. A restart
        // on each update would leave 0 here.
        Assert.Equal(4f / 60f, f.Time(Jump), 4);

        f.Animator.SetBool("stun", false);
        f.Run();
        Assert.Equal("grounded", f.StateName(Jump));
    }

    [Fact]
    public void WithSelfTransitionTheStateRestarts()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger("hit");
        f.Run(10);
        Assert.Equal("hurt", f.StateName(Jump));
        Assert.Equal(9f / 60f, f.Time(Jump), 4);

        f.Log.Clear();
        f.Animator.SetTrigger("hit");
        f.Run();
        Assert.Equal(new[] { "0:update:idle", "1:exit:hurt", "1:enter:hurt", "1:update:hurt" }, f.Log);
        Assert.Equal(0f, f.Time(Jump));
    }

    [Fact]
    public void AnyStateTransitionsComeBeforeTheStatesOwn()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger("jump");
        f.Animator.SetTrigger("hit");
        f.Run();
        Assert.Equal("hurt", f.StateName(Jump));
        // Only the transition that is taken consumes its trigger, so "jump" stays pending for
        // later updates.
        Assert.True(f.Animator.GetBool("jump"), "the transition not taken leaves its trigger set");
    }
}
