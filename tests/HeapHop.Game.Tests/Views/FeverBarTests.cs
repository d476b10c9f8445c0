using HeapHop.Engine.Animation;
using HeapHop.Game.Content;

namespace HeapHop.Game.Tests.Views;

public sealed class FeverBarTests
{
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
        Assert.True(bar.m_Visible);
        scene.StepSeconds(Fill + 0.05f);

        Assert.Equal(expected, bar.CurrentAmount, 5);
        Assert.Equal(expected, bar.m_InnerBar!.FillAmount, 5);
        Assert.False(scene.Level.Run.fever);
    }

    [Fact]
    public void EightGreatsFillTheBar()
    {
        using var scene = InMenu();
        for (int i = 0; i < 8; i++)
        {
            Assert.False(scene.Level.Run.fever);
            InGameView.ShowFever(false);
            scene.StepSeconds(Fill + 0.1f);
        }
        Assert.True(scene.Level.Run.fever);
    }

    [Fact]
    public void APerfectAtNineTenthsClampsToFullAndStartsFeverWhenTheFillEnds()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        bar.CurrentAmount = 0.9f;

        InGameView.ShowFever(true);
        scene.StepSeconds(Fill - 0.1f);
        Assert.False(scene.Level.Run.fever);
        Assert.InRange(bar.CurrentAmount, 0.9f, 1f);

        scene.StepSeconds(0.1f);
        Assert.True(scene.Level.Run.fever);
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
        Assert.True(scene.Level.Run.fever);

        scene.StepSeconds(bar.m_FeverConsumeSpeed / 2f);
        Assert.InRange(bar.CurrentAmount, 0.05f, 0.95f);
        Assert.True(scene.Level.Run.fever);
        Assert.Equal(0, ends);

        scene.StepSeconds(bar.m_FeverConsumeSpeed / 2f + 0.05f);
        Assert.Equal(0f, bar.CurrentAmount);
        Assert.Equal(1, ends);
        Assert.False(scene.Level.Run.fever);
        Assert.False(bar.m_Visible);
        scene.StepSeconds(0.5f);
        Assert.Equal(0f, bar.m_Group!.Alpha);
    }

    [Fact]
    public void ATakeOffWhileTheBarDrainsEndsFeverAtOnceAndRefillsFromEmpty()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        int ends = 0;
        GameSession.Current.Events.EventOnFeverEnd += () => ends++;
        bar.CurrentAmount = 1f;
        InGameView.ShowFever(false);
        scene.StepSeconds(Fill);
        scene.StepSeconds(bar.m_FeverConsumeSpeed / 2f);
        float drained = bar.CurrentAmount;
        Assert.InRange(drained, 0.1f, 0.9f);

        InGameView.ShowFever(false);

        Assert.Equal(1, ends);
        Assert.False(scene.Level.Run.fever);
        Assert.False(bar.m_Visible);
        Assert.Equal(0f, bar.CurrentAmount);
        scene.StepSeconds(Fill + 0.05f);
        Assert.Equal(drained + bar.m_FillAmount, bar.CurrentAmount, 4);
        Assert.Equal(1, ends);
        Assert.False(scene.Level.Run.fever);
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
        scene.StepSeconds(0.2f);

        InGameView.ShowFever(false);
        Assert.True(scene.Level.Run.fever);
        scene.StepSeconds(1f);

        Assert.True(scene.Level.Run.fever);
        Assert.Equal(0, ends);
        Assert.InRange(bar.CurrentAmount, 0.2f, 0.99f);
    }

    [Fact]
    public void ADueTutorialGuideKeepsTheBarFromFillingButTheBarStillShows()
    {
        // Level index 1 on a fresh install: its wall hint is still to come.
        using var scene = new HudScene(level: 1, withGuides: true);
        Assert.True(GuideManager_Game.HasGuide());
        var bar = scene.FeverBar;

        InGameView.ShowFever(true);
        scene.StepSeconds(1f);

        Assert.True(bar.m_Visible);
        Assert.Equal(1f, bar.m_Group!.Alpha);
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

        GameplayHud.HideFever();
        scene.StepSeconds(1f);
        Assert.Equal(0.25f, bar.CurrentAmount, 5);
        Assert.Equal(0f, bar.m_Group!.Alpha);

        GameplayHud.ResetFever();
        Assert.Equal(0f, bar.CurrentAmount);
        Assert.Equal(0f, bar.m_InnerBar!.FillAmount);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void TheInnerBarFlashesOnEachFillAndThrobsBetweenTheDrainColoursInFever()
    {
        using var scene = InMenu();
        var bar = scene.FeverBar;
        var inner = bar.m_InnerBar!;

        InGameView.ShowFever(false);
        Assert.Equal(bar.m_BaseColors.m_BaseColor, inner.Color);
        scene.StepSeconds(FeverBarView.FlashSeconds + 0.05f);
        Assert.Equal(bar.m_BaseColors.m_EndColor, inner.Color);

        bar.CurrentAmount = 1f;
        InGameView.ShowFever(false);
        scene.StepSeconds(Fill);
        var seen = new HashSet<HeapHop.Engine.Rendering.Color>();
        for (int i = 0; i < HudScene.Frames(1.2f); i++)
        {
            scene.Step();
            seen.Add(inner.Color);
        }
        Assert.Contains(bar.m_ConsumeColors.m_BaseColor, seen);
        Assert.Contains(bar.m_ConsumeColors.m_EndColor, seen);
    }

    [Fact]
    public void PerfectTakeOffsInPlayFillTheBar()
    {
        using var run = new Gameplay.RunScene(1);
        int stack = run.FirstStack(people: 3);
        run.TapBefore(stack, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.Jumps.Count > 0, 600));
        run.Step(HudScene.Frames(Fill + 0.1f));

        Assert.Equal(new[] { EJumpState.PERFECT }, run.Jumps);
        Assert.Equal(0.25f, InGameView.Instance!.m_FeverBarView!.CurrentAmount, 5);
        Assert.Equal(2, InGameView.Accuracy);
    }
}
