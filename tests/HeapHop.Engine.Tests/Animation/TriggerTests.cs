/*
 * Checks how an Animator trigger stays set, gets consumed or is withdrawn, using the two-layer
 * graph of TwoLayerFixture. A test raises triggers by name, advances the engine in fixed steps and
 * reads back the state name per layer. GetBool on a trigger tells whether it is still pending.
 * State changes show only after a Run, so the order of SetTrigger, ResetTrigger and Run decides
 * the result.
 */
namespace HeapHop.Engine.Tests.Animation;

public sealed class TriggerTests
{
    private const int Movement = TwoLayerFixture.Movement;
    private const int Jump = TwoLayerFixture.Jump;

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

        // The layer is in "jumping" now, whose transition takes the "land" left pending since
        // before the jump.
        f.Run();
        Assert.Equal("grounded", f.StateName(Jump));
        Assert.False(f.Animator.GetBool("land"));
    }

    [Fact]
    public void TriggerWaitsForTheExitTimeOfItsTransition()
    {
        using var f = new TwoLayerFixture();
        f.Animator.Play("gated", Movement);
        f.Animator.SetTrigger("go");
        f.Run();
        // The cap of 2 keeps the loop finite: if the gate never opened, the state assertion below
        // would fail instead of the test hanging.
        while (f.StateName(Movement) == "gated" && f.Time(Movement) < 2f)
        {
            Assert.True(f.Animator.GetBool("go"));
            Assert.True(f.Time(Movement) < TwoLayerFixture.GatedExit);
            f.Run();
        }
        Assert.Equal("afterGated", f.StateName(Movement));
        Assert.False(f.Animator.GetBool("go"));
    }

    [Theory]
    // The transition that takes a trigger consumes it.
    [InlineData("go", false, 1, "triggered", null)]
    // A reset withdraws the trigger before it is taken.
    [InlineData("go", true, 1, "idle", null)]
    // A trigger taken on the movement layer is gone for the jump layer, which would also take it.
    [InlineData("shared", false, 2, "sharedMovement", "grounded")]
    public void ATriggerIsTakenOnceOrNotAtAllAndIsThenGone(string trigger, bool reset, int steps, string movementState, string? jumpState)
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger(trigger);
        if (reset) f.Animator.ResetTrigger(trigger);
        // The "shared" row runs a second step so that the jump layer gets another chance to take a
        // trigger that wrongly survived.
        f.Run(steps);
        Assert.Equal(movementState, f.StateName(Movement));
        if (jumpState is not null) Assert.Equal(jumpState, f.StateName(Jump));
        Assert.False(f.Animator.GetBool(trigger));
    }
}
