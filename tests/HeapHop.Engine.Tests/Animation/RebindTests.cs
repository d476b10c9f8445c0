/*
 * Covers Animator.Rebind, which returns parameters, layer weights and states to their starting
 * values. The reset shows at once, without an update, but the enter hooks of the default states
 * wait for the next one, as with a new animator. Rebind may also be called from inside a hook,
 * where it ends the running update.
 */
namespace HeapHop.Engine.Tests.Animation;

public sealed class RebindTests
{
    private const int Movement = TwoLayerFixture.Movement;
    private const int Jump = TwoLayerFixture.Jump;

    [Fact]
    public void RebindRestoresDefaultsAndReentersDefaultStatesWithoutExits()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetInteger("count", 6);
        f.Animator.SetTrigger("jump");
        f.Run(10);
        // These writes come after the last update, so they are still pending when Rebind is called
        // and must be dropped along with the states.
        f.Animator.SetBool("blocked", false);
        f.Animator.SetBool("flag", true);
        f.Animator.SetFloat("rate", 4f);
        f.Animator.SetInteger("lane", 3);
        f.Animator.SetTrigger("land");
        f.Animator.SetLayerWeight(Jump, 0.25f);
        Assert.Equal("countAbove5", f.StateName(Movement));
        Assert.Equal("jumping", f.StateName(Jump));

        f.Animator.Rebind();

        Assert.Equal("idle", f.StateName(Movement));
        Assert.Equal(0f, f.Time(Movement));
        Assert.Equal("grounded", f.StateName(Jump));
        Assert.Equal(0, f.Animator.GetInteger("count"));
        // Defaults that are not zero or false show that values return to what the graph declares
        // and are not merely cleared.
        Assert.Equal(1, f.Animator.GetInteger("lane"));
        Assert.True(f.Animator.GetBool("blocked"));
        Assert.False(f.Animator.GetBool("flag"));
        Assert.False(f.Animator.GetBool("land"));
        Assert.Equal(1f, f.Animator.GetFloat("rate"));
        Assert.Equal(1f, f.Animator.GetLayerWeight(Jump));

        f.Log.Clear();
        f.Run();
        Assert.Equal(new[] { "0:enter:idle", "0:update:idle", "1:enter:grounded", "1:update:grounded" }, f.Log);
    }

    [Fact]
    public void RebindFromAHookAbandonsTheRestOfThatUpdate()
    {
        using var f = new TwoLayerFixture();
        f.Animator.Play("rebinder", Movement);
        f.Run();
        // Layer 1 has no entries because the rebind happens during layer 0's part of the update.
        // "rebinder" gets no exit hook either.
        Assert.Equal(new[] { "0:enter:rebinder", "0:update:rebinder" }, f.Log);
        Assert.Equal("idle", f.StateName(Movement));

        f.Log.Clear();
        f.Run();
        Assert.Equal(new[] { "0:enter:idle", "0:update:idle", "1:enter:grounded", "1:update:grounded" }, f.Log);
    }
}
