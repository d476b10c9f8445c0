/*
 * Drives a HudScene with taps and key presses and checks where each one ends up: starting play,
 * lost in the menu's fade-in, kept by a button, or passed through the HUD to the game. Most tests
 * take their scene from MenuReady, which steps past the fade first; the fade test builds its own
 * scene because it needs the menu mid-fade. Input is followed by stepped frames before the asserts
 * read the phase, the runner or the tower.
 */
using System.Numerics;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class PlayTapTests
{
    /// <summary>
    /// The count comes back as a function over the captured local, so a test that calls it after
    /// later frames reads the current number; a plain int would be a copy stuck at 0.
    /// </summary>
    private static (HudScene scene, Func<int> jumps) MenuReady()
    {
        var scene = new HudScene();
        int jumps = 0;
        GameSession.Current.Events.EventOnJump += _ => jumps++;
        // One second outlasts the menu's fade-in, during which taps are ignored.
        scene.StepSeconds(1f);
        return (scene, () => jumps);
    }

    public enum PlayTap { PlayButtonCentre, LowerLeftOfTheScreen, KeyPress, TopStrip }

    [Theory]
    [InlineData(PlayTap.PlayButtonCentre)]
    [InlineData(PlayTap.LowerLeftOfTheScreen)]
    [InlineData(PlayTap.KeyPress)]
    [InlineData(PlayTap.TopStrip)]
    public void AnyTapOnTheMenuStartsPlayAndTheRunnerDoesNotAlsoJump(PlayTap tap)
    {
        var (scene, jumps) = MenuReady();
        using var _ = scene;
        var screen = scene.Engine.Ui.ScreenSize;
        switch (tap)
        {
            case PlayTap.PlayButtonCentre: scene.TapOn("PlayButton"); break;
            // Y runs downwards here: 0.97 of the height lands near the bottom edge, while y = 20
            // in the TopStrip case lands near the top.
            case PlayTap.LowerLeftOfTheScreen: scene.TapAt(new Vector2(screen.X * 0.05f, screen.Y * 0.97f)); break;
            case PlayTap.KeyPress: scene.PressKey(); break;
            case PlayTap.TopStrip: scene.TapAt(new Vector2(screen.X * 0.5f, 20f)); break;
        }
        // Taken after the input but before the second of stepping, so the runner has to advance
        // within that second to pass.
        float startD = scene.Level.Run.RunnerDistance;
        scene.StepSeconds(1f);

        Assert.Equal(GamePhase.GAME, scene.Phases.CurrentPhase);
        Assert.Equal(0, jumps());
        Assert.True(scene.Level.Run.RunnerDistance > startD, "the runner runs");
    }

    [Fact]
    public void ATapWhileTheMenuFadesInDoesNothingAndTheSameTapAfterwardsStarts()
    {
        using var scene = new HudScene();
        scene.TapOn("PlayButton");
        scene.Step(3);
        // Guards the premise: had the fade already ended by the third frame, the test would no
        // longer be about a tap inside it.
        Assert.True(scene.Menu.InTransition, "the tap fell inside the fade");
        scene.StepSeconds(1f);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phases.CurrentPhase);

        scene.TapOn("PlayButton");
        scene.Step(3);
        Assert.Equal(GamePhase.GAME, scene.Phases.CurrentPhase);
    }

    [Fact]
    public void ATapOnTheGrowButtonGrowsTheTowerWithoutStartingPlay()
    {
        var (scene, _) = MenuReady();
        using var __ = scene;
        // The button does its showing check on multiples of this frame count, so the scene is
        // moved to such a frame before the tap.
        scene.StepToMultipleOf(GrowButton.CheckEveryFrames);

        scene.TapOn("GrowButton");
        scene.Step(3);

        Assert.Equal(GamePhase.MAIN_MENU, scene.Phases.CurrentPhase);
        Assert.Equal(4, scene.Level.Run.Tower.Count);
    }

    [Fact]
    public void InPlayTheHudLetsEveryTapThroughToTheGame()
    {
        var (scene, _) = MenuReady();
        using var __ = scene;
        GameManager.Instance!.OnPlay();
        GameSession.Current.Record.Coins += 3;
        InGameView.ShowFever(false);
        scene.InGame.OnPlayerJump(EJumpState.PERFECT);
        scene.StepSeconds(0.5f);
        var ui = scene.Engine.Ui;
        var screen = ui.ScreenSize;
        var places = new[]
        {
            ui.ScreenCenterOf(scene.InGame.ProgressionBar!.RectTransform),
            ui.ScreenCenterOf(scene.InGame.CoinText!.RectTransform),
            ui.ScreenCenterOf(scene.FeverBar.InnerBar!.RectTransform),
            ui.ScreenCenterOf(scene.InGame.GradePopupAnimator!.GetComponent<HeapHop.Engine.UI.RectTransform>()!),
            screen * 0.5f,
            new Vector2(2f, 2f),
        };

        // The places are in screen coordinates while Raycast wants canvas ones, hence the
        // conversion. Null means no UI element claimed the point, so a tap there is left for the
        // game.
        foreach (var place in places)
            Assert.Null(ui.Raycast(ui.ScreenToCanvas(place)));
    }
}
