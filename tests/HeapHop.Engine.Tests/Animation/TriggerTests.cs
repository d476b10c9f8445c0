namespace HeapHop.Engine.Tests.Animation;

public sealed class TriggerTests
{
    private const int Movement = TwoLayerFixture.Movement;
    private const int Jump = TwoLayerFixture.Jump;

    [Fact]
    public void TriggerIsConsumedByTheTransitionThatTakesIt()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger("go");
        f.Run();
        Assert.Equal("triggered", f.StateName(Movement));
        Assert.False(f.Animator.GetBool("go"));
    }

    [Fact]
    public void TriggerNoTransitionTakesStaysSetUntilOneDoes()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger("land"); // only "jumping" leaves on it
        f.Run(5);
        Assert.Equal("grounded", f.StateName(Jump));
        Assert.True(f.Animator.GetBool("land"));

        f.Animator.SetTrigger("jump");
        f.Run();
        Assert.Equal("jumping", f.StateName(Jump));
        Assert.False(f.Animator.GetBool("jump"));
        Assert.True(f.Animator.GetBool("land"), "one transition per layer per update");

        f.Run();
        Assert.Equal("grounded", f.StateName(Jump));
        Assert.False(f.Animator.GetBool("land"));
    }

    [Fact]
    public void ResetTriggerWithdrawsItBeforeItIsTaken()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger("go");
        f.Animator.ResetTrigger("go");
        f.Run();
        Assert.Equal("idle", f.StateName(Movement));
    }

    [Fact]
    public void TriggerWaitsForTheExitTimeOfItsTransition()
    {
        using var f = new TwoLayerFixture();
        f.Animator.Play("gated", Movement);
        f.Animator.SetTrigger("go");
        f.Run();
        while (f.StateName(Movement) == "gated" && f.Time(Movement) < 2f)
        {
            Assert.True(f.Animator.GetBool("go"));
            Assert.True(f.Time(Movement) < TwoLayerFixture.GatedExit);
            f.Run();
        }
        Assert.Equal("afterGated", f.StateName(Movement));
        Assert.False(f.Animator.GetBool("go"));
    }

    [Fact]
    public void TriggerTakenOnOneLayerIsGoneForTheNext()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger("shared");
        f.Run(2);
        Assert.Equal("sharedMovement", f.StateName(Movement));
        Assert.Equal("grounded", f.StateName(Jump));
        Assert.False(f.Animator.GetBool("shared"));
    }
}
