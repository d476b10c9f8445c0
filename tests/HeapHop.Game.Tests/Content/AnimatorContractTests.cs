/*
 * Instantiates the guide, height line, road segment and car templates, fires their triggers and
 * checks the material, scale or state that follows. The behaviour tests share one order:
 * instantiate, step so the animator settles in its idle state, set a trigger, step again, then
 * read the result. Each test creates its own GameTestHost before it instantiates anything, while
 * the templates come from one shared LevelContent.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Tests.Content;

/// <summary>The animator parameters gameplay sets by name, and what they do to the props.</summary>
public sealed class AnimatorContractTests
{
    private static readonly LevelContent Content = LevelContent.Shared;

    /// <summary>
    /// Each row is a template key, an index and a trigger name. The index picks one of the guide
    /// prefabs; the other keys ignore it and pass 0.
    /// </summary>
    public static TheoryData<string, int, string> Triggers => new()
    {
        { "guide", 0, "glowYellow" }, { "guide", 0, "glowOrange" }, { "guide", 0, "glowRed" },
        { "guide", 1, "glowYellow" }, { "guide", 1, "glowOrange" }, { "guide", 1, "glowRed" },
        { "guide", 2, "glowYellow" }, { "guide", 2, "glowOrange" }, { "guide", 2, "glowRed" },
        { "tallLine", 0, "show" }, { "tallLine", 0, "activate" }, { "tallLine", 0, "fail" },
        { "roadSegment", 0, "pop" },
        { "car", 0, "move" }, { "car", 0, "done" },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void EachAnimatorHasItsTriggersByName(string key, int index, string trigger)
    {
        using var host = new GameTestHost();
        // Any key not named here falls through to the box prefab, which is how "car" gets there. A
        // new key needs its own arm, or it would test the box.
        var template = key switch
        {
            "guide" => Content.GuidePrefab[index],
            "tallLine" => Content.TallLinePrefab,
            "roadSegment" => Content.RoadSegment,
            _ => Content.BoxPrefab,
        };
        var animator = template.Instantiate().GetComponent<Animator>();
        Assert.NotNull(animator);
        // Finding the name is not enough: a bool or float parameter of the same name would pass
        // this line, so the type is checked as well.
        Assert.True(animator.Graph.TryGetParameterId(trigger, out var id), $"{key} lacks '{trigger}'");
        Assert.Equal(AnimatorParameterType.Trigger, animator.Graph.GetParameter(id).Type);
    }

    [Theory]
    [InlineData("glowYellow", 1)]
    [InlineData("glowOrange", 2)]
    [InlineData("glowRed", 3)]
    public void AGradeTriggerLightsTheMarkerInItsColourAndLeavesItsRootScaleAlone(string trigger, int tint)
    {
        using var host = new GameTestHost();
        var marker = Content.GuidePrefab[1].Instantiate();
        // A root scale other than one makes it visible if the animation writes to the root. The
        // swell has to appear on Visual instead, so a scale set on the marker survives the glow.
        marker.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1.15f);
        var glow = marker.GetComponent<GuideGlow>()!;
        host.Step(2);
        Assert.Same(glow.IdleMat, glow.GlowRenderer!.Materials[0]);

        marker.GetComponent<Animator>()!.SetTrigger(trigger);
        host.Step(10);

        // The tint indexes this array, whose slot 0 is the idle material: "glowOrange" passes 2
        // and so expects OrangeMat.
        var expected = new[] { glow.IdleMat, glow.YellowMat, glow.OrangeMat, glow.RedMat }[tint];
        Assert.Same(expected, glow.GlowRenderer.Materials[0]);
        Assert.True(glow.Visual!.LocalScale.X > 1.1f);
        Assert.Equal(new Vector3(1.15f, 1.15f, 1.15f), marker.Transform.LocalScale);
    }

    [Fact]
    public void APoppedSegmentGrowsFromNothingPastFullSizeAndSettlesAtOne()
    {
        using var host = new GameTestHost();
        var segment = Content.RoadSegment.Instantiate();
        var animator = segment.GetComponent<Animator>()!;
        animator.Enabled = true;
        segment.Transform.LocalScale = Vector3.Zero;
        // Without a trigger the enabled animator must leave the zero scale alone, so the growth
        // measured below can only come from the pop.
        host.Step(5);
        Assert.Equal(Vector3.Zero, segment.Transform.LocalScale);

        animator.SetTrigger(SegmentPopGraph.Pop);
        float peak = 0f;
        // Stepping one frame at a time catches the overshoot, which is over by the time the last
        // frame is read.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            peak = MathF.Max(peak, segment.Transform.LocalScale.X);
        }
        Assert.InRange(peak, 1.02f, 1.25f);
        Assert.Equal(1f, segment.Transform.LocalScale.X, 3);
        Assert.Equal(1f, segment.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void TheHeightLineStaysHiddenUntilShownAndTurnsGreenOrRed()
    {
        using var host = new GameTestHost();
        var line = Content.TallLinePrefab.Instantiate();
        var look = line.GetComponent<HeightLineLook>()!;
        var animator = line.GetComponent<Animator>()!;
        host.Step(10);
        // Hidden here means a zero X scale on the dotted line, not an inactive object.
        Assert.Equal(0f, look.DottedLine!.LocalScale.X);

        animator.SetTrigger(HeightLineGraph.Show);
        host.Step(60);
        Assert.InRange(look.DottedLine.LocalScale.X, 0.99f, 1.01f);
        Assert.Same(look.IdleMat, look.LineRenderer!.Materials[0]);

        // Fail is fired once the line is fully shown, so this covers the change from the idle look
        // to the failed one.
        animator.SetTrigger(HeightLineGraph.Fail);
        host.Step(60);
        Assert.Same(look.FailMat, look.LineRenderer.Materials[0]);
    }

    [Fact]
    public void TheRollerCarWaitsThenRidesThenEnds()
    {
        using var host = new GameTestHost();
        var animator = Content.BoxPrefab.Instantiate().GetComponent<Animator>()!;
        // One step is enough for each state change, so a transition that took longer would fail
        // here.
        host.Step();
        Assert.Equal(RollerCarGraph.WaitState, animator.GetCurrentAnimatorStateInfo(0).Name);
        animator.SetTrigger(RollerCarGraph.Move);
        host.Step();
        Assert.Equal(RollerCarGraph.RideState, animator.GetCurrentAnimatorStateInfo(0).Name);
        animator.SetTrigger(RollerCarGraph.Done);
        host.Step();
        Assert.Equal(RollerCarGraph.EndState, animator.GetCurrentAnimatorStateInfo(0).Name);
    }
}
