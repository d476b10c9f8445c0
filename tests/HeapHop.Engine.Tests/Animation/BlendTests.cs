/*
 * Covers timed blends between two states and the clip samples that reach the pose target. While a
 * blend runs, the old state stays current, the new one is reported as next, and both are updated.
 * The old state is exited and the new one becomes current only when the blend ends. Hook order is
 * read from f.Log, and the samples of the latest update from f.Pose.
 */
namespace HeapHop.Engine.Tests.Animation;

public sealed class BlendTests
{
    private const int Jump = TwoLayerFixture.Jump;
    private const float Step = TwoLayerFixture.Step;

    [Fact]
    public void BlendEntersTheNewStateAtItsStartAndExitsTheOldAtItsEnd()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Log.Clear();
        f.Animator.SetTrigger("glide");
        f.Run();
        Assert.Equal(new[] { "0:update:idle", "1:enter:gliding", "1:update:grounded", "1:update:gliding" }, f.Log);
        Assert.True(f.Animator.IsInTransition(Jump));
        Assert.Equal("grounded", f.StateName(Jump));
        Assert.True(f.Animator.GetNextAnimatorStateInfo(Jump).IsName("gliding"));

        int steps = 0;
        // The cap of 100 ends the loop if a blend never finishes; the step count below then fails
        // the test.
        while (f.Animator.IsInTransition(Jump) && steps < 100)
        {
            // Checked while the blend is still running, so the exit hook can come only in the
            // update that ends it.
            Assert.DoesNotContain("1:exit:grounded", f.Log);
            f.Run();
            steps++;
        }
        // 30 steps make 0.500 s, still short of 0.51 s; the 31st makes 0.517 s and ends the blend.
        Assert.Equal(31, steps); // 0.51 s of blend at 1/60 s per update
        Assert.Single(f.Log, line => line == "1:exit:grounded");
        Assert.Equal("gliding", f.StateName(Jump));
        Assert.Equal(31 * Step, f.Time(Jump), 4); // it played through the blend: 1 s clip
        Assert.False(f.Animator.GetNextAnimatorStateInfo(Jump).IsValid);
    }

    [Fact]
    public void ClipsAreSampledWithTheBlendWeightAndTheLayerWeight()
    {
        using var f = new TwoLayerFixture();
        f.Run();
        f.Animator.SetTrigger("glide");
        // The first update starts the blend at weight 0 and the next 15 advance it: 0.25 s of 0.51
        // s gives glideClip about 0.49 and standClip about 0.51.
        f.Run(1 + 15);
        Assert.Equal(17, f.Pose.Poses);
        float share = 15 * Step / TwoLayerFixture.GlideBlend;
        var stand = f.Pose.Find("standClip");
        var glide = f.Pose.Find("glideClip");
        Assert.NotNull(stand);
        Assert.NotNull(glide);
        Assert.Equal(1f - share, stand.Value.Weight, 4);
        Assert.Equal(share, glide.Value.Weight, 4);
        Assert.Equal(share, f.Animator.GetTransitionWeight(Jump), 4);

        // The layer weight scales both sides of the blend. After 16 steps the share is about
        // 0.523, so the clips get about 0.239 and 0.261, which add up to 0.5.
        f.Animator.SetLayerWeight(Jump, 0.5f);
        f.Run();
        share = 16 * Step / TwoLayerFixture.GlideBlend;
        Assert.Equal(0.5f * (1f - share), f.Pose.Find("standClip")!.Value.Weight, 4);
        Assert.Equal(0.5f * share, f.Pose.Find("glideClip")!.Value.Weight, 4);
    }

    [Fact]
    public void LoopingClipWrapsAndOneShotClipHoldsItsEnd()
    {
        using var f = new TwoLayerFixture();
        f.Run(1 + 90); // "grounded": 1 s clip, 1.5 passes
        Assert.Equal(1.5f, f.Time(Jump), 3);
        Assert.Single(f.Pose.Samples);
        Assert.Equal(0.5f, f.Pose.Find("standClip")!.Value.ClipTime, 3);
        Assert.Equal(1f, f.Pose.Find("standClip")!.Value.Weight);

        f.Animator.Play("landing", Jump); // 0.5 s one-shot
        f.Run(1 + 15);
        // ClipTime is a fraction of the clip, not seconds: 15 steps are 0.25 s, half of this 0.5 s
        // clip.
        Assert.Equal(0.5f, f.Pose.Find("landClip")!.Value.ClipTime, 4);
        f.Run(30);
        // The state's time keeps counting past the end, 45 steps or 0.75 s being 1.5 passes, while
        // the clip time handed to the pose stops at 1.
        Assert.Equal(1.5f, f.Time(Jump), 3);
        Assert.Equal(1f, f.Pose.Find("landClip")!.Value.ClipTime);
    }
}
