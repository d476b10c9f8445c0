/*
 * Lets AutoplayBot play the level and AttractPresser press the buttons, and checks that the two
 * together get from one level to the next without a player. Both attach to the scene's engine and
 * act while the scene is stepped, so a test waits with StepUntil under a frame limit and then
 * looks at the phase, LastPressed and Presses. Both are detached before the scene is disposed at
 * the end of the method.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

public sealed class AttractModeTests
{
    private const int LevelFrames = 4000;

    [Fact]
    public void TheBotPlaysAWonLevelThroughToTheNextOne()
    {
        // Level 4 is a short straight staircase the perfect bot wins.
        using var scene = new EndViewsScene(level: 4);
        var bot = new AutoplayBot(BotSkill.Perfect);
        var presser = new AttractPresser();
        bot.Attach(scene.Engine);
        presser.Attach(scene.Engine);
        // The old level object is kept because scene.Level looks up the current one. Once the
        // scene reloads, the kept reference tests as false, which is how the wait below notices
        // the reload.
        var firstLevel = scene.Level;
        bool won = false;
        // Subscribed before the first step, so the win can't be missed.
        GameSession.Current.Events.EventOnWin += () => won = true;

        Assert.True(scene.StepUntil(() => scene.Phase == GamePhase.GAME, 120), "play starts from the menu");
        Assert.True(scene.StepUntil(() => won, LevelFrames), "the level is won");
        Assert.Equal(GamePhase.SUCCESS, scene.Phase);
        Assert.True(scene.StepUntil(() => !firstLevel, 5 * EndViewsScene.StepsPerSecond), "continue reloads the level scene");

        Assert.Equal("ContinueButton", presser.LastPressed);
        // The win must reach the saved file as well as the running session: level 4 is won, so
        // both hold 5.
        Assert.Equal(5, GameDataFile.TryLoad(out _)!.Level);
        Assert.True(scene.StepUntil(() => scene.Phase == GamePhase.GAME, 120), "the next level is played");
        Assert.Equal(5, GameSession.Current.Record.Level);

        presser.Detach();
        bot.Detach();
    }

    [Fact]
    public void TheBotTurnsTheReviveDownAndRetries()
    {
        using var scene = new EndViewsScene(level: 4);
        var bot = new AutoplayBot(BotSkill.Perfect);
        var presser = new AttractPresser();
        bot.Attach(scene.Engine);
        presser.Attach(scene.Engine);
        var firstLevel = scene.Level;
        Assert.True(scene.StepUntil(() => scene.Phase == GamePhase.GAME, 120));
        scene.StepSeconds(1f);

        // The perfect bot wins this level, so the defeat is called directly after a second of
        // play.
        scene.Manager.OnDefeat();
        Assert.Equal(GamePhase.REVIVE, scene.Phase);
        // The decline button shows after three seconds and is pressed a second later; the
        // countdown would turn the offer down by itself only after five.
        Assert.True(scene.StepUntil(() => scene.Phase == GamePhase.FAILURE, (int)(4.5f * EndViewsScene.StepsPerSecond)));
        Assert.Equal("ReviveNoThanksButton", presser.LastPressed);
        Assert.False(scene.Video.IsShowing);

        Assert.True(scene.StepUntil(() => !firstLevel, 3 * EndViewsScene.StepsPerSecond), "retry reloads the level scene");
        Assert.Equal("RetryButton", presser.LastPressed);
        // One press declines the revive and one retries; a third would mean that a button was
        // pressed twice.
        Assert.Equal(2, presser.Presses);
        Assert.Equal(4, GameSession.Current.Record.Level);

        presser.Detach();
        bot.Detach();
    }

    [Fact]
    public void APressWaitsAMomentAfterTheButtonCanBePressed()
    {
        using var scene = new EndViewsScene();
        var presser = new AttractPresser();
        presser.Attach(scene.Engine);
        scene.EndInFailure();
        var retry = scene.ButtonNamed("RetryButton", FailureView.Instance!);
        Assert.True(retry.IsInteractableInHierarchy);

        // The waits end 0.1 s before and 0.1 s after PressDelay. EndInFailure has already run the
        // fades, so any time the button was pressable before this line has to fit in that tenth of
        // a second.
        scene.StepSeconds(AttractPresser.PressDelay - 0.1f);
        Assert.Equal(0, presser.Presses);
        scene.StepSeconds(0.2f);
        Assert.Equal(1, presser.Presses);

        presser.Detach();
    }

    [Fact]
    public void AfterTwoFailuresTheBotPlaysOnFromTheOfferThatCoversTheMenu()
    {
        using var scene = new EndViewsScene();
        // Setting the count stands for two lost levels and makes the menu's play button open the
        // offer, so reaching play takes a second press.
        GameSession.Current.State.EarnCoinFailTime = 2;
        var presser = new AttractPresser();
        presser.Attach(scene.Engine);

        Assert.True(scene.StepUntil(() => scene.Phase == GamePhase.GAME, 4 * EndViewsScene.StepsPerSecond));

        Assert.Equal(2, presser.Presses);
        Assert.Equal("EarnPlayButton", presser.LastPressed);
        presser.Detach();
    }
}
