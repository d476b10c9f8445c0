/*
 * Covers the offer to revive after a loss: its countdown, its delayed decline button, and the
 * video that either revives the runner or is closed early. PlayAndLose brings the scene into the
 * REVIVE phase, and from there each test steps time or presses buttons and reads the phase, the
 * view's timer and the session's events. Handlers are attached before the step that should raise
 * the event, because an event already raised would go uncounted.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

public sealed class ReviveViewTests
{
    private const string Decline = "ReviveNoThanksButton";

    /// <summary>
    /// Looked up at each use rather than kept, so it gives the view that is current at that moment.
    /// </summary>
    private static ReviveView View => ReviveView.Instance!;

    [Fact]
    public void TheCountdownShowsSixToZeroWhileTheCircleEmptiesThenTheOfferIsDeclined()
    {
        using var scene = new EndViewsScene();
        int declines = 0;
        GameSession.Current.Events.ChangeToFailure += () => declines++;
        scene.PlayAndLose();
        Assert.Equal(GamePhase.REVIVE, scene.Phase);

        var texts = new List<string>();
        var fills = new List<float>();
        // Samples the timer once. A text is added only when it differs from the last, which folds
        // the many frames of one number into a single entry, while the fill is kept for every
        // sample.
        void Note()
        {
            string text = View.TimerText!.Text;
            if (texts.Count == 0 || texts[^1] != text) texts.Add(text);
            fills.Add(View.TimerCircle!.FillAmount);
        }
        // Six seconds is an upper limit with a second to spare over the five-second countdown; the
        // loop normally ends when the phase changes.
        for (int i = 0; i < 6 * EndViewsScene.StepsPerSecond && scene.Phase == GamePhase.REVIVE; i++)
        {
            Note();
            scene.Step();
        }
        // The loop stops before sampling the step that ended the phase, so the closing "0" and the
        // empty circle are picked up here.
        Note();

        Assert.Equal(new[] { "6", "5", "4", "3", "2", "1", "0" }, texts);
        Assert.Equal(1f, fills[0], 3);
        Assert.Equal(0f, fills[^1], 2);
        // Pairs each sample with the one after it; equal neighbours are allowed, growth is not.
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second <= p.First), "the circle only ever shrinks");
        Assert.Equal(GamePhase.FAILURE, scene.Phase);
        Assert.Equal(1, declines);
        Assert.True(scene.Manager.HasAlreadyLost);
    }

    [Fact]
    public void TheDeclineButtonAppearsAfterThreeSecondsAndEndsTheLevel()
    {
        using var scene = new EndViewsScene();
        scene.PlayAndLose();

        // 2.9 s and 3.1 s bracket the three-second delay.
        scene.StepSeconds(2.9f);
        Assert.False(scene.IsActive(Decline));
        scene.StepSeconds(0.2f);
        Assert.True(scene.IsActive(Decline));

        // Three more seconds would carry a running countdown past its end, so an unchanged text
        // shows that declining stopped it.
        string shown = View.TimerText!.Text;
        scene.Press(Decline);
        Assert.Equal(GamePhase.FAILURE, scene.Phase);
        Assert.True(FailureView.Instance!.Visible);
        scene.StepSeconds(3f);
        Assert.Equal(shown, View.TimerText!.Text);
        Assert.Equal(GamePhase.FAILURE, scene.Phase);
    }

    /// <summary>
    /// Names of the two set-ups in the test below; each stops one clock, and the button has to
    /// appear by the other.
    /// </summary>
    public static TheoryData<string> StoppedClocks => new() { "game time stopped", "tweens killed by a revive request" };

    [Theory]
    [MemberData(nameof(StoppedClocks))]
    public void TheDeclineButtonStillAppearsWhenOneOfItsTwoTimersCannotRun(string stoppedClock)
    {
        using var scene = new EndViewsScene();
        scene.PlayAndLose();
        if (stoppedClock == "game time stopped")
        {
            scene.Engine.Time.TimeScale = 0f;
        }
        else
        {
            // The view has to finish fading in before its buttons are pressed. The video is then
            // opened and closed at once, which leaves the offer up with its countdown stopped.
            scene.WaitForFades();
            scene.Press("ReviveButton");
            scene.Press("VideoCloseButton");
        }

        scene.StepSeconds(3.1f);

        Assert.True(scene.IsActive(Decline));
        Assert.True(scene.ButtonNamed(Decline).Interactable);
    }

    [Fact]
    public void ARepeatedShowDoesNotRestartTheCountdown()
    {
        using var scene = new EndViewsScene();
        scene.PlayAndLose();
        scene.StepSeconds(2f);
        string before = View.TimerText!.Text;

        // Two seconds of the countdown are gone when the same phase is asked for again.
        FSMManager.Instance!.ChangePhase(GamePhase.REVIVE);
        scene.Step();

        Assert.Equal(before, View.TimerText!.Text);
        // 2 s before plus at most 3.2 s here covers a five-second countdown; one that had started
        // over would still be running.
        Assert.True(scene.StepUntil(() => scene.Phase == GamePhase.FAILURE, (int)(3.2f * EndViewsScene.StepsPerSecond)),
            "the countdown ends five seconds after the first showing");
    }

    [Fact]
    public void AWatchedVideoRevivesTheRunnerOnTheSameLevel()
    {
        // Level 2's first wall is two people high: lost just before it, past its stacks, the
        // revive builds a tower of three, whose top member stands at the wall's top.
        using var scene = new EndViewsScene(level: 2);
        // Half a unit short of the first tier's end, which is where the wall stands.
        scene.PlayAndLose(scene.Level.Layout.TierEndDistances[0] - 0.5f);
        var gb = scene.Level;
        int revives = 0;
        GameSession.Current.Events.EventOnRevive += () => revives++;
        scene.WaitForFades();
        float lostAt = gb.Run.RunnerDistance;

        scene.Press("ReviveButton");
        Assert.True(scene.Video.IsShowing);
        // The video counts down from five, so six seconds is enough for it to close by itself.
        Assert.True(scene.StepUntil(() => !scene.Video.IsShowing, 6 * EndViewsScene.StepsPerSecond));
        scene.Step();

        Assert.Equal(1, revives);
        Assert.False(View.Visible);
        Assert.True(scene.Manager.HasAlreadyLost);
        // The runner ran on into the wall while the offer showed: it resumes a step before the wall.
        Assert.True(lostAt >= gb.Layout.TierEndDistances[0]);
        Assert.Equal(gb.Layout.TierEndDistances[0] - PathManager.Instance!.RevivePathStep, gb.Run.RunnerDistance, 3);
        Assert.Equal(3, gb.Run.Tower.Count);
        // The runner is the last entry of the tower, its top member.
        Assert.Same(gb.Run.Runner, gb.Run.Tower[^1]);
        // Longer than the whole countdown: had it gone on after the revive, the phase would be
        // FAILURE by now.
        scene.StepSeconds(6f);
        Assert.Equal(GamePhase.REVIVE, scene.Phase);
    }

    [Fact]
    public void AClosedVideoLeavesTheOfferWithItsCountdownStopped()
    {
        using var scene = new EndViewsScene();
        scene.PlayAndLose();
        int revives = 0, declines = 0;
        GameSession.Current.Events.EventOnRevive += () => revives++;
        GameSession.Current.Events.ChangeToFailure += () => declines++;
        scene.StepSeconds(1f);

        scene.Press("ReviveButton");
        scene.StepSeconds(1f);
        scene.Press("VideoCloseButton");
        string frozenText = View.TimerText!.Text;
        float frozenFill = View.TimerCircle!.FillAmount;
        // Eight seconds outlast both the offer's countdown and the video's, so a late answer from
        // either would show in the counts.
        scene.StepSeconds(8f);

        Assert.Equal((0, 0), (revives, declines));
        Assert.True(View.Visible);
        Assert.Equal(GamePhase.REVIVE, scene.Phase);
        Assert.Equal(frozenText, View.TimerText!.Text);
        // Compared without tolerance, since a stopped circle must not move at all.
        Assert.Equal(frozenFill, View.TimerCircle!.FillAmount);

        // The offer stays open without a time limit, so the decline button has to remain a way out
        // of it.
        scene.Press(Decline);
        Assert.Equal(GamePhase.FAILURE, scene.Phase);
    }
}
