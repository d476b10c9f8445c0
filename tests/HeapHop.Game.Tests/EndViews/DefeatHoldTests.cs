/*
 * Ends a run in different ways and checks when the covering screen appears and which reason it
 * gives. A cause raised by the run goes through Lose or a Raise call and is followed by a hold of
 * one second; a defeat called on the manager has no cause and no hold. Whether a video is
 * available decides if the phase after the defeat is REVIVE or FAILURE, so tests that want the
 * failure screen directly switch videos off first.
 */
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

/// <summary>
/// After what ended the run, the world stays in view for a second before a screen covers it, and
/// the failure screen says what it was.
/// </summary>
public sealed class DefeatHoldTests
{
    public static TheoryData<string, string> Causes => new()
    {
        { "hole", "Fell into a hole" },
        { "obstacle", "Knocked down by an obstacle" },
        { "wall", "Too short to climb the wall" },
        { "height line", "Too short for the height line" },
    };

    /// <summary>
    /// The cause strings must match the cases here. "height line" has no case and takes the
    /// default, so a misspelt cause would also raise the roller failure.
    /// </summary>
    private static void Lose(EndViewsScene scene, string cause)
    {
        switch (cause)
        {
            case "hole": Jump.RaiseFallInHole(); break;
            case "obstacle":
                // An obstacle strikes once the runner has passed its target.
                scene.Level.Run.NextTargetIndex = 1;
                DetectObstacle.RaiseObstacleHit();
                break;
            case "wall": Pause.RaiseWallHit(); break;
            default: Pause.RaiseRollerFail(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Causes))]
    public void TheFailureScreenWaitsASecondThenSaysWhatEndedTheRun(string cause, string reason)
    {
        using var scene = new EndViewsScene();
        scene.Publisher.VideosAvailable = false;
        scene.Manager.OnPlay();
        scene.Step();
        Lose(scene, cause);
        Assert.Equal(GamePhase.FAILURE, scene.Phase);

        var view = FailureView.Instance!;
        // At 60 steps a second this runs 54 steps and the later wait 12 more, so the one second
        // mark falls between the two sets of checks.
        scene.StepSeconds(0.9f);
        Assert.False(view.Visible, "the screen covers the world too soon");
        Assert.True(view.IsHolding);
        // The failure is counted when the screen shows, not when the run is lost.
        Assert.Equal(0, GameSession.Current.State.EarnCoinFailTime);

        scene.StepSeconds(0.2f);
        Assert.True(view.Visible);
        Assert.Equal(1, GameSession.Current.State.EarnCoinFailTime);
        Assert.True(view.ReasonText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(reason, view.ReasonText.Text);
    }

    [Fact]
    public void TheReviveOfferWaitsASecondAndADeclineShowsTheFailureScreenAtOnce()
    {
        using var scene = new EndViewsScene();
        scene.Manager.OnPlay();
        scene.Step();
        Jump.RaiseFallInHole();
        Assert.Equal(GamePhase.REVIVE, scene.Phase);

        var offer = ReviveView.Instance!;
        scene.StepSeconds(0.9f);
        Assert.False(offer.Visible);
        scene.StepSeconds(0.2f);
        Assert.True(offer.Visible);
        // The countdown starts with the offer, not with the fall: a tenth of a second into it.
        Assert.Equal("5", offer.TimerText!.Text);

        scene.WaitForFades();
        offer.OnBackButtonClicked();
        Assert.Equal(GamePhase.FAILURE, scene.Phase);
        // No step runs after the decline, so the failure view must become visible within that
        // call. The hold was already spent before the offer and isn't repeated.
        Assert.True(FailureView.Instance!.Visible);
        Assert.Equal("Fell into a hole", FailureView.Instance.ReasonText!.Text);
    }

    [Fact]
    public void ALevelEndedFromOutsideTheRunShowsItsScreenAtOnceWithoutAReason()
    {
        using var scene = new EndViewsScene();
        scene.Publisher.VideosAvailable = false;
        // PlayAndLose runs no step after the defeat, so the view has to be visible as soon as the
        // call returns.
        scene.PlayAndLose();

        var view = FailureView.Instance!;
        Assert.True(view.Visible);
        Assert.False(view.ReasonText!.SceneObject.ActiveSelf);
    }
}
