/*
 * Pins how normalized time starts, advances, loops and freezes. It counts passes through the clip,
 * so 1.2 is one full pass and a fifth of the next. An update adds the step times the speeds,
 * divided by the clip length, but the update that enters a state leaves the time at its start.
 * That is why the tests run one update more than they need: 31 updates are one to enter and 30 to
 * advance, which is 0.5 s.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

public sealed class NormalizedTimeTests
{
    private const int Movement = TwoLayerFixture.Movement;
    private const float Step = TwoLayerFixture.Step;

    [Fact]
    public void StateEnteredThisUpdateStartsAtZeroAndThenAdvances()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        Assert.Equal(0f, f.Time(Movement));
        f.Run(30);
        // 30 steps of 1/60 s over a clip of length 1 are half a pass.
        Assert.Equal(0.5f, f.Time(Movement), 4);
        Assert.Equal(1f, f.Animator.GetCurrentAnimatorStateInfo(Movement).Length);
    }

    [Fact]
    public void ExitTimeTransitionFiresOnTheFirstUpdateThatReachesIt()
    {
        using var f = new TwoLayerFixture();
        f.Animator.Play("timed", Movement);
        f.Run();
        float last = f.Time(Movement);
        int guard = 0;
        // Time is read before each update, so on leaving the loop last holds the final value seen
        // inside "timed". The guard ends the loop if the transition never fires.
        while (f.StateName(Movement) == "timed" && guard++ < 100)
        {
            last = f.Time(Movement);
            f.Run();
        }
        Assert.Equal("afterTimed", f.StateName(Movement));
        float perStep = Step / 0.5f; // clip of 0.5 s
        // The two checks bracket the exit point: last lies before it, and one more step of about
        // 0.033 passes reaches it. So the state was left on the first update that could do so.
        Assert.True(last < TwoLayerFixture.TimedExit, $"still in the state past its exit time ({last})");
        Assert.True(last + perStep >= TwoLayerFixture.TimedExit, $"left one update early ({last})");
    }

    [Fact]
    public void ExitTimeBelowOneOnALoopingStateRecursEveryPass()
    {
        using var f = new TwoLayerFixture();
        f.Animator.Play("gated", Movement);
        f.Run(73); // 72 updates of 1/60 after the entering one: 1.2 passes, beyond the first exit point
        Assert.Equal(1.2f, f.Time(Movement), 3);
        // The trigger arrives at 1.2, after the exit point of the first pass. An exit time that
        // simply stayed reached would fire at once; a recurring one waits for 1.5.
        f.Animator.SetTrigger("go");
        float last = 0f;
        while (f.StateName(Movement) == "gated" && f.Time(Movement) < 3f)
        {
            last = f.Time(Movement);
            f.Run();
        }
        Assert.Equal("afterGated", f.StateName(Movement));
        // The last time seen in the state must be within one step of 1.5, between about 1.483 and
        // 1.5.
        Assert.InRange(last, 1.5f - Step, 1.5f);
    }

    /// <summary>
    /// The last column is state speed times rate times animator speed, divided by clip length. For
    /// "fast" that is 2 * 1 * 1 / 0.5 = 4, and setting rate to 3 leaves it at 4.
    /// </summary>
    [Theory]
    [InlineData("scaled", 1f, 1f, 1f)]
    [InlineData("scaled", 3f, 1f, 3f)]
    [InlineData("scaled", 0.5f, 2f, 1f)]
    [InlineData("scaled", 0f, 1f, 0f)]
    [InlineData("fast", 1f, 1f, 4f)]     // speed 2 over a 0.5 s clip
    [InlineData("fast", 1f, 0.5f, 2f)]
    [InlineData("fast", 3f, 1f, 4f)]     // "fast" has no multiplier parameter
    public void SpeedMultiplierAndAnimatorSpeedScaleNormalisedTime(string state, float rate, float animatorSpeed, float passesPerSecond)
    {
        using var f = new TwoLayerFixture();
        f.Animator.SetFloat("rate", rate);
        f.Animator.Speed = animatorSpeed;
        f.Animator.Play(state, Movement);
        f.Run(31);
        var info = f.Animator.GetCurrentAnimatorStateInfo(Movement);
        Assert.True(info.IsName(state));
        Assert.Equal(0.5f * passesPerSecond, info.NormalizedTime, 4);
        // The reported multiplier is the parameter alone, without the animator's speed, and 1 for
        // a state that has no such parameter.
        Assert.Equal(state == "scaled" ? rate : 1f, info.SpeedMultiplier);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisabledAnimatorNeitherAdvancesNorEvaluates(bool deactivateObject)
    {
        using var f = new TwoLayerFixture();
        f.Run(10);
        float frozenAt = f.Time(Movement);
        f.Log.Clear();
        if (deactivateObject) f.Animator.SceneObject.SetActive(false);
        else f.Animator.Enabled = false;
        // Parameters can still be written while the animator is stopped; the trigger waits,
        // unconsumed, until updates resume.
        f.Animator.SetTrigger("go");

        f.Run(20);
        Assert.Equal(frozenAt, f.Time(Movement));
        Assert.Equal("idle", f.StateName(Movement));
        Assert.True(f.Animator.GetBool("go"));
        Assert.Empty(f.Log);

        if (deactivateObject) f.Animator.SceneObject.SetActive(true);
        else f.Animator.Enabled = true;
        f.Run();
        Assert.Equal("triggered", f.StateName(Movement));
        // Resuming continues where the animator stopped: the waiting trigger fires at once, and
        // "grounded" gets only an update hook, since it is not entered again.
        Assert.Equal(new[] { "0:exit:idle", "0:enter:triggered", "0:update:triggered", "1:update:grounded" }, f.Log);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledAnimatorsOnly()
    {
        using var f = new TwoLayerFixture();
        var unscaled = f.AddAnimator("menu", AnimatorUpdateMode.UnscaledTime);
        f.Run();
        f.Engine.Time.TimeScale = 0f;
        f.Run(30);
        Assert.Equal(0f, f.Time(Movement));
        Assert.Equal(0.5f, unscaled.GetCurrentAnimatorStateInfo(Movement).NormalizedTime, 4);

        f.Engine.Time.TimeScale = 2f;
        // 15 steps at double speed add 30/60 = 0.5 to the scaled animator, while the unscaled one
        // adds 15/60 and goes from 0.5 to 0.75.
        f.Run(15);
        Assert.Equal(0.5f, f.Time(Movement), 4);
        Assert.Equal(0.75f, unscaled.GetCurrentAnimatorStateInfo(Movement).NormalizedTime, 4);
    }
}
