/*
 * Drives the exit dialog with the back key and its own buttons, and checks what it stops and what
 * it gives back. Opening it sets the time scale to zero, locks taps in the session's run state and
 * hides the banner; closing it undoes these, except where a hint still holds the game. The back
 * key has an order of precedence: a channel with its own exit dialog gets the press, an offer that
 * can be closed is closed, and otherwise the dialog is toggled. The tap lock lives in the session
 * and not in the scene, so it has to be cleared when a scene is left.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

public sealed class ExitDialogTests
{
    /// <summary>
    /// Searches the current engine on each use, so after a scene change it finds the new scene's
    /// dialog.
    /// </summary>
    private static ExitView Dialog => HeapHop.Engine.GameEngine.Current!.FindObjectOfType<ExitView>()!;

    [Fact]
    public void ASceneLeftWithTheDialogOpenDoesNotBlockTheNextScenesTaps()
    {
        // The block disposes the first scene while its dialog is still open and the tap lock is
        // set. The second scene must start unlocked all the same.
        using (var left = new HeapHop.Game.Tests.Views.HudScene())
        {
            left.Step();
            left.PressBack();
            left.Step();
            Assert.True(Dialog.IsShowing);
            Assert.True(GameSession.Current.Run.TapsLocked);
        }

        using var scene = new HeapHop.Game.Tests.Views.HudScene();
        scene.Step();
        Assert.False(GameSession.Current.Run.TapsLocked);
    }

    [Fact]
    public void TheBackKeyStopsTheGameUnderTheDialogAndASecondPressClosesIt()
    {
        using var scene = new EndViewsScene();
        scene.Manager.OnPlay();
        scene.Step();

        scene.PressBack();
        var dialog = Dialog;
        Assert.True(dialog.IsShowing);
        Assert.Equal(1f, dialog.CanvasGroup!.Alpha);
        Assert.True(dialog.CanvasGroup.BlocksRaycasts);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.True(GameSession.Current.Run.TapsLocked);
        Assert.False(scene.Channel.BannerOpen);
        float d = scene.Level.Run.RunnerDistance;
        // Steps still run while the time scale is zero, so an unchanged distance shows that the
        // run obeys the stopped clock. The comparison is exact because nothing may move at all.
        scene.StepSeconds(1f);
        Assert.Equal(d, scene.Level.Run.RunnerDistance);

        scene.PressBack();
        // This second lets the dialog finish closing and gives the run time to move beyond the
        // distance noted above.
        scene.StepSeconds(1f);

        Assert.False(dialog.IsShowing);
        Assert.Equal(0f, dialog.CanvasGroup.Alpha);
        Assert.False(dialog.CanvasGroup.BlocksRaycasts);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        Assert.False(GameSession.Current.Run.TapsLocked);
        Assert.True(scene.Channel.BannerOpen);
        Assert.True(scene.Level.Run.RunnerDistance > d, "the run did not go on after the dialog closed");
        // Checked after one full opening and closing, so the counts also show that neither ad was
        // asked for twice.
        Assert.Equal(1, scene.Channel.NativeAdsOpened);
        Assert.Equal(new[] { "exit_game" }, scene.Publisher.Interstitials);
        Assert.Equal(1, scene.CountLog("---Not SupportExit"));

        // Closed by the back key, the next press opens it again.
        scene.PressBack();
        Assert.True(dialog.IsShowing);
    }

    [Fact]
    public void TheBackKeyClosesAnOpenOfferOnceItsCloseButtonShowsAndOnlyThenAsksAboutLeaving()
    {
        using var scene = new EndViewsScene();
        var offer = scene.Engine.FindObjectOfType<EarnCoinView>()!;
        offer.Show();
        scene.Step();

        // Before its close button shows, the offer stays and the back key asks about leaving over it.
        scene.PressBack();
        Assert.True(offer.Active);
        Assert.True(Dialog.IsShowing);
        scene.PressBack();
        Assert.False(Dialog.IsShowing);

        // After these two seconds the offer's close button is showing, so the same key now puts
        // the offer away and leaves the menu as it was. Only the press after that reaches the
        // dialog.
        scene.StepSeconds(2f);
        scene.PressBack();
        Assert.False(offer.Active);
        Assert.False(scene.IsActive("Container", offer));
        Assert.False(Dialog.IsShowing);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phase);

        scene.PressBack();
        Assert.True(Dialog.IsShowing);
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void CancelRestartsTheClockUnlessAHintHoldsTheGameStopped(bool gameHint, bool interfaceHint, float timeScale)
    {
        using var scene = new EndViewsScene();
        scene.PressBack();
        // The hint flags are set after the dialog has opened, so it is the cancel that has to read
        // them. With neither set the clock returns to 1; with either one set it stays at 0.
        GameSession.Current.Run.GameGuideHandling = gameHint;
        GameSession.Current.Run.UiGuideHandling = interfaceHint;

        scene.Press("ExitCancelButton", Dialog);

        var dialog = Dialog;
        Assert.Equal(timeScale, scene.Engine.Time.TimeScale);
        Assert.False(dialog.IsShowing);
        Assert.False(dialog.IsShowAds);
        Assert.Equal(0f, dialog.CanvasGroup!.Alpha);
        Assert.False(dialog.CanvasGroup.Interactable);
        // The grow hint still waits for its tap; the game hints' own lock is tested on the real hint.
        Assert.Equal(interfaceHint, GameSession.Current.Run.TapsLocked);
        Assert.True(scene.Channel.BannerOpen);

        // Closed, the back key opens it again.
        scene.PressBack();
        Assert.True(Dialog.IsShowing);
    }

    [Fact]
    public void ExitEndsTheProcessWithStatusZero()
    {
        using var scene = new EndViewsScene();
        scene.PressBack();

        // The scene replaces AppExit.Handler with one that records the status, so the test process
        // goes on and the list holds the single 0.
        scene.Press("ExitButton", Dialog);

        Assert.Equal(new[] { 0 }, scene.ExitStatuses);
    }

    [Fact]
    public void AChannelWithItsOwnExitDialogGetsThatOneInstead()
    {
        using var scene = new EndViewsScene();
        scene.Channel.SupportsExitDialog = true;

        // Both presses go to the channel, giving a count of 2. The second doesn't act as a close,
        // since the game's own dialog never opened and the clock never stopped.
        scene.PressBack();
        scene.PressBack();

        Assert.Equal(2, scene.Channel.ChannelExitDialogs);
        Assert.False(Dialog.IsShowing);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }
}
