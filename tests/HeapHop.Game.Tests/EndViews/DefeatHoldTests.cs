using HeapHop.Engine.UI;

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

    private static void Lose(EndViewsScene scene, string cause)
    {
        switch (cause)
        {
            case "hole": Jump.RaiseFallInHole(); break;
            case "obstacle":
                // An obstacle strikes once the runner has passed its target.
                scene.Level.Run.targetIdx = 1;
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
        scene.StepSeconds(0.9f);
        Assert.False(view.m_Visible, "the screen covers the world too soon");
        Assert.True(view.IsHolding);
        Assert.Equal(0, GameSession.Current.State.earnCoinFailTime);

        scene.StepSeconds(0.2f);
        Assert.True(view.m_Visible);
        Assert.Equal(1, GameSession.Current.State.earnCoinFailTime);
        Assert.True(view.reasonText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(reason, view.reasonText.Text);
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
        Assert.False(offer.m_Visible);
        scene.StepSeconds(0.2f);
        Assert.True(offer.m_Visible);
        // The countdown starts with the offer, not with the fall: a tenth of a second into it.
        Assert.Equal("5", offer.m_TimerText!.Text);

        scene.WaitForFades();
        offer.OnBackButtonClicked();
        Assert.Equal(GamePhase.FAILURE, scene.Phase);
        Assert.True(FailureView.Instance!.m_Visible);
        Assert.Equal("Fell into a hole", FailureView.Instance.reasonText!.Text);
    }

    [Fact]
    public void ALevelEndedFromOutsideTheRunShowsItsScreenAtOnceWithoutAReason()
    {
        using var scene = new EndViewsScene();
        scene.Publisher.VideosAvailable = false;
        scene.PlayAndLose();

        var view = FailureView.Instance!;
        Assert.True(view.m_Visible);
        Assert.False(view.reasonText!.SceneObject.ActiveSelf);
    }
}
