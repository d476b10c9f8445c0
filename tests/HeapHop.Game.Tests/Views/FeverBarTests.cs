/*
 * Tests the fever bar from a take-off to the end of fever. InGameView.ShowFever(perfect) stands
 * for one take-off: it shows the bar and animates a fill over FillSeconds. A full bar starts fever
 * when that fill ends, then drains, and at empty it hides and raises EventOnFeverEnd. Most tests
 * set CurrentAmount directly and step the scene by parts of these times, so they depend on the
 * order of fill, drain and hide. The last one earns its fill with a real jump.
 */
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class FeverBarTests
{
    /// <summary>
    /// Taken from the view, so the waits below follow when the fill time is changed.
    /// </summary>
    private const float Fill = FeverBarView.FillSeconds;

    /// <summary>The level scene left in the menu, so the runner never runs into a stack (which would empty the bar).</summary>
    private static HudScene InMenu() => new();

    [Theory]
    [InlineData(0f, false, 0.125f)]
    [InlineData(0f, true, 0.25f)]
    [InlineData(0.5f, false, 0.625f)]
    [InlineData(0.5f, true, 0.75f)]
    public void AGreatAddsAnEighthAndAPerfectAQuarter(float start, bool perfect, float expected)
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        bar.CurrentAmount = start;

        InGameView.ShowFever(perfect);
        Assert.True(bar.Visible);
        // The amount is animated, so it is read only after the fill time plus a small margin. A
        // perfect from 0.5 ends at 0.75.
        scene.StepSeconds(Fill + 0.05f);

        Assert.Equal(expected, bar.CurrentAmount, 5);
        Assert.Equal(expected, bar.InnerBar!.FillAmount, 5);
        Assert.False(scene.Level.Run.InFever);
    }

    [Fact]
    public void EightGreatsFillTheBar()
    {
        using var scene = InMenu();
        for (int i = 0; i < 8; i++)
        {
            // Checked before each take-off: seven greats reach 0.875 and must not start fever,
            // while the eighth reaches 1.
            Assert.False(scene.Level.Run.InFever);
            InGameView.ShowFever(false);
            scene.StepSeconds(Fill + 0.1f);
        }
        Assert.True(scene.Level.Run.InFever);
    }

    [Fact]
    public void APerfectAtNineTenthsClampsToFullAndStartsFeverWhenTheFillEnds()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        // 0.9 + 0.25 would be 1.15, so the fill has to stop at 1.
        bar.CurrentAmount = 0.9f;

        InGameView.ShowFever(true);
        // Stops a tenth of a second early, to show that fever waits for the end of the fill and
        // not just for the take-off.
        scene.StepSeconds(Fill - 0.1f);
        Assert.False(scene.Level.Run.InFever);
        Assert.InRange(bar.CurrentAmount, 0.9f, 1f);

        scene.StepSeconds(0.1f);
        Assert.True(scene.Level.Run.InFever);
        // Gives the camera's animator one more frame to enter its fever state after the flag is
        // set.
        scene.Step();
        var camera = HeapHop.Engine.Drawing.Camera.Main!.GetComponent<Animator>()!;
        Assert.Equal(CameraGraph.FeverState, camera.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void AFullBarDrainsOverTheFeverTimeThenHidesAndEndsFever()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        int ends = 0;
        GameSession.Current.Events.EventOnFeverEnd += () => ends++;
        bar.CurrentAmount = 0.9f;
        InGameView.ShowFever(true);
        scene.StepSeconds(Fill);
        Assert.True(scene.Level.Run.InFever);

        // FeverConsumeSpeed is used as a time in seconds: half of it leaves the bar partly
        // drained, and all of it empties the bar.
        scene.StepSeconds(bar.FeverConsumeSpeed / 2f);
        Assert.InRange(bar.CurrentAmount, 0.05f, 0.95f);
        Assert.True(scene.Level.Run.InFever);
        Assert.Equal(0, ends);

        scene.StepSeconds(bar.FeverConsumeSpeed / 2f + 0.05f);
        Assert.Equal(0f, bar.CurrentAmount);
        Assert.Equal(1, ends);
        Assert.False(scene.Level.Run.InFever);
        Assert.False(bar.Visible);
        // Visible turns false at once, but the group fades, so its alpha is read half a second
        // later.
        scene.StepSeconds(0.5f);
        Assert.Equal(0f, bar.Group!.Alpha);
    }

    [Fact]
    public void ATakeOffWhileTheBarDrainsEndsFeverAtOnceAndRefillsFromEmpty()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        int ends = 0;
        GameSession.Current.Events.EventOnFeverEnd += () => ends++;
        // Already full, so even a great is enough to start fever once its fill has ended.
        bar.CurrentAmount = 1f;
        InGameView.ShowFever(false);
        scene.StepSeconds(Fill);
        scene.StepSeconds(bar.FeverConsumeSpeed / 2f);
        float drained = bar.CurrentAmount;
        Assert.InRange(drained, 0.1f, 0.9f);

        InGameView.ShowFever(false);

        // No frame is stepped since the take-off: the event, the fever flag, hiding and emptying
        // must all happen inside the call.
        Assert.Equal(1, ends);
        Assert.False(scene.Level.Run.InFever);
        Assert.False(bar.Visible);
        Assert.Equal(0f, bar.CurrentAmount);
        scene.StepSeconds(Fill + 0.05f);
        // The refill starts at 0 but aims for the amount left at the take-off plus a great's
        // share: with 0.5 left it ends at 0.625. That is below full, so fever does not start
        // again.
        Assert.Equal(drained + bar.FillAmount, bar.CurrentAmount, 4);
        Assert.Equal(1, ends);
        Assert.False(scene.Level.Run.InFever);
    }

    [Fact]
    public void ATakeOffDuringTheLastFillStartsFeverAndLeavesTheDrainRunning()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        int ends = 0;
        GameSession.Current.Events.EventOnFeverEnd += () => ends++;
        bar.CurrentAmount = 0.9f;
        InGameView.ShowFever(true);
        // Still inside the fill that leads to a full bar, so fever has not started by itself yet.
        scene.StepSeconds(0.2f);

        InGameView.ShowFever(false);
        // The second take-off starts fever inside the call instead of waiting for the fill to end.
        Assert.True(scene.Level.Run.InFever);
        scene.StepSeconds(1f);

        Assert.True(scene.Level.Run.InFever);
        Assert.Equal(0, ends);
        // Below 1 shows that the drain is running, and above 0.2 that the second take-off did not
        // empty the bar.
        Assert.InRange(bar.CurrentAmount, 0.2f, 0.99f);
    }

    [Fact]
    public void ADueTutorialGuideKeepsTheBarFromFillingButTheBarStillShows()
    {
        // Level index 1 on a fresh install: its wall hint is still to come.
        using var scene = new HudScene(level: 1, withGuides: true);
        // Confirms the precondition: without a guide still due, the bar would fill and the test
        // would prove nothing.
        Assert.True(GameGuideManager.HasGuide());
        var bar = scene.FeverBar;

        InGameView.ShowFever(true);
        scene.StepSeconds(1f);

        Assert.True(bar.Visible);
        Assert.Equal(1f, bar.Group!.Alpha);
        Assert.Equal(0f, bar.CurrentAmount);
    }

    [Fact]
    public void ResetEmptiesAtOnceWithoutEndingAnythingAndHideKeepsTheAmount()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        int ends = 0;
        GameSession.Current.Events.EventOnFeverEnd += () => ends++;
        InGameView.ShowFever(true);
        scene.StepSeconds(1f);

        // Hiding only fades the group out, so the quarter from the perfect is still there a second
        // later.
        GameplayHud.HideFever();
        scene.StepSeconds(1f);
        Assert.Equal(0.25f, bar.CurrentAmount, 5);
        Assert.Equal(0f, bar.Group!.Alpha);

        // Reset takes effect without a step and raises no end event, unlike a drain that runs out.
        GameplayHud.ResetFever();
        Assert.Equal(0f, bar.CurrentAmount);
        Assert.Equal(0f, bar.InnerBar!.FillAmount);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void TheInnerBarFlashesOnEachFillAndThrobsBetweenTheDrainColoursInFever()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        var inner = bar.InnerBar!;

        InGameView.ShowFever(false);
        // The flash begins at BaseColor in the same call and has reached EndColor once
        // FlashSeconds have passed.
        Assert.Equal(bar.BaseColors.BaseColor, inner.Color);
        scene.StepSeconds(FeverBarView.FlashSeconds + 0.05f);
        Assert.Equal(bar.BaseColors.EndColor, inner.Color);

        bar.CurrentAmount = 1f;
        InGameView.ShowFever(false);
        scene.StepSeconds(Fill);
        // Gathers the colour of each frame, because the throb shows its two end colours only at
        // moments that are not known beforehand.
        var seen = new HashSet<HeapHop.Engine.Rendering.Color>();
        for (int i = 0; i < HudScene.Frames(1.2f); i++)
        {
            scene.Step();
            seen.Add(inner.Color);
        }
        Assert.Contains(bar.ConsumeColors.BaseColor, seen);
        Assert.Contains(bar.ConsumeColors.EndColor, seen);
    }

    [Fact]
    public void PerfectTakeOffsInPlayFillTheBar()
    {
        using var run = new Gameplay.RunScene(1);
        int stack = run.FirstStack(people: 3);
        // A tap at distance 0 from the stack gives the PERFECT jump expected below.
        run.TapBefore(stack, 0f);
        run.Play();
        // Waits for the jump for at most 600 frames, so a runner that never takes off fails the
        // test.
        Assert.True(run.StepUntil(() => run.Jumps.Count > 0, 600));
        run.Step(HudScene.Frames(Fill + 0.1f));

        Assert.Equal(new[] { EJumpState.PERFECT }, run.Jumps);
        Assert.Equal(0.25f, InGameView.Instance!.FeverBarView!.CurrentAmount, 5);
        Assert.Equal(2, InGameView.Accuracy);
    }
}
