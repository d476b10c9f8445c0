/*
 * Drives the game through five phase changes and watches the canvas groups of the view that leaves
 * and the one that arrives. The test first brings the scene to the phase before the change,
 * triggers the change, then samples both alphas after every step for a second. GroupOf maps a
 * phase to its view's group, so the outgoing group has to be read before the change is made.
 */
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

/// <summary>On every phase change the view going out is gone before the one coming in shows.</summary>
public sealed class ViewSequenceTests
{
    public static TheoryData<string, GamePhase> Changes => new()
    {
        { "play", GamePhase.GAME },
        { "defeat with a video", GamePhase.REVIVE },
        { "revive declined", GamePhase.FAILURE },
        { "defeat without a video", GamePhase.FAILURE },
        { "win", GamePhase.SUCCESS },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheOutgoingViewFadesAwayBeforeTheIncomingOneFadesIn(string change, GamePhase after)
    {
        using var scene = new EndViewsScene();
        scene.Step();
        scene.StepSeconds(1f);
        // OnDefeat is called for both defeats; whether a video is available decides between REVIVE
        // and FAILURE, so this has to be set beforehand.
        if (change == "defeat without a video") scene.Publisher.VideosAvailable = false;
        if (change != "play")
        {
            scene.Manager.OnPlay();
            scene.StepSeconds(1f);
        }
        if (change == "revive declined")
        {
            scene.Manager.OnDefeat();
            scene.StepSeconds(1f);
            Assert.Equal(GamePhase.REVIVE, scene.Phase);
        }

        CanvasGroup outgoing = GroupOf(scene.Phase), incoming = GroupOf(after);
        // The outgoing view must be fully shown first, or there would be no fade to watch.
        Assert.Equal(1f, outgoing.Alpha);
        switch (change)
        {
            case "play": scene.Manager.OnPlay(); break;
            // Declines through the back button's handler instead of a press on the decline button,
            // which comes up only after three seconds.
            case "revive declined": ReviveView.Instance!.OnBackButtonClicked(); break;
            case "win": scene.Manager.OnWin(); break;
            default: scene.Manager.OnDefeat(); break;
        }
        // The phase changes at once, before any step, while the views need the following steps to
        // catch up.
        Assert.Equal(after, scene.Phase);

        int overlapping = 0;
        for (int i = 0; i < EndViewsScene.StepsPerSecond; i++)
        {
            scene.Step();
            // Counts frames in which both views can be seen, however faintly; a cross-fade would
            // give more than zero.
            if (outgoing.Alpha > 0f && incoming.Alpha > 0f) overlapping++;
        }

        Assert.Equal(0, overlapping);
        Assert.Equal(0f, outgoing.Alpha);
        Assert.Equal(1f, incoming.Alpha);
        Assert.True(incoming.Interactable);
    }

    private static CanvasGroup GroupOf(GamePhase phase) => phase switch
    {
        GamePhase.MAIN_MENU => MenuView.Instance!.Group!,
        GamePhase.GAME => InGameView.Instance!.Group!,
        GamePhase.REVIVE => ReviveView.Instance!.Group!,
        GamePhase.FAILURE => FailureView.Instance!.Group!,
        GamePhase.SUCCESS => SuccessView.Instance!.Group!,
        _ => throw new ArgumentOutOfRangeException(nameof(phase)),
    };
}
