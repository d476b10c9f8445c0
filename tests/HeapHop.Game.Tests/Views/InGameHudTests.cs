/*
 * Checks what the in-game HUD shows during a run: coin counter, progress bar, grade pop-up,
 * floating coins, jump distance and the return after a revive. Each test builds a HudScene,
 * triggers a change by writing session or run state or by calling the game's methods directly, and
 * reads the resulting text, colour, fill or scale. The coin texts can be read at once, while fades
 * and animations need steps. The durations stepped are part of the expectations, so changing a
 * fade time in the HUD means working them out again here.
 */
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class InGameHudTests
{
    /// <summary>
    /// At 60 steps a second the counter is still opaque at 2.6 s (15 + 141 frames) and partly faded
    /// at 2.8 s. The coin added at that point must restart the whole timeline, so the second half
    /// repeats the same waits and ends at 2.95 s, when the counter is gone.
    /// </summary>
    [Fact]
    public void ACoinShowsTheCounterForAboutThreeSecondsAndANewCoinWhileItFadesStartsOver()
    {
        using var scene = new HudScene();
        GameManager.Instance!.OnPlay();
        var counter = scene.InGame.CoinText!;

        GameSession.Current.Record.Coins += 5;
        Assert.Equal("<sprite=0>5", counter.Text);
        scene.StepSeconds(0.25f);
        Assert.Equal(1f, counter.Color.AlphaF);
        scene.StepSeconds(2.35f);
        Assert.Equal(1f, counter.Color.AlphaF);
        scene.StepSeconds(0.2f);
        Assert.InRange(counter.Color.AlphaF, 0.05f, 0.95f);

        GameSession.Current.Record.Coins += 1;
        Assert.Equal("<sprite=0>6", counter.Text);
        scene.StepSeconds(0.25f);
        Assert.Equal(1f, counter.Color.AlphaF);
        scene.StepSeconds(2.35f);
        Assert.Equal(1f, counter.Color.AlphaF);
        scene.StepSeconds(0.35f);
        Assert.Equal(0f, counter.Color.AlphaF);
    }

    [Fact]
    public void CoinsTakenWhileTheShopIsOpenChangeTheTextButNotTheAlpha()
    {
        using var scene = new HudScene();
        var counter = scene.InGame.CoinText!;
        // The counter's text follows the coin record whatever is open, but its fade-in must not
        // run while the shop is on screen, so alpha is still 0 a second later.
        GameSession.Current.Run.ShopView!.Show();

        GameSession.Current.Record.Coins += 40;
        scene.StepSeconds(1f);

        Assert.Equal("<sprite=0>40", counter.Text);
        Assert.Equal(0f, counter.Color.AlphaF);
    }

    [Fact]
    public void TheProgressBarFollowsTheRunnerAndTurnsTheNextLevelYellowOnceFull()
    {
        using var scene = new HudScene();
        var level = scene.Level;
        var bar = scene.InGame.ProgressionBar!;
        var nextLevel = scene.InGame.NextLevelImg!;
        var before = nextLevel.Color;

        // This puts the runner a quarter of the way from start to goal, so the fill is (distance -
        // start) / (goal - start) = 0.25, compared to three decimals.
        level.Run.RunnerDistance = level.Layout.StartDistance + 0.25f * (level.Layout.GoalDistance - level.Layout.StartDistance);
        scene.Step();
        Assert.Equal(0.25f, bar.FillAmount, 3);
        Assert.Equal(before, nextLevel.Color);

        level.Run.RunnerDistance = level.Layout.GoalDistance + 1f;
        scene.Step();
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(InGameView.NextLevelReachedColor, nextLevel.Color);

        // Full is final for this level, even if the runner were put back.
        level.Run.RunnerDistance = level.Layout.StartDistance;
        scene.Step();
        Assert.Equal(1f, bar.FillAmount);
    }

    /// <summary>
    /// The accuracy is also the index of the pop-up's material, and the points shown are that index
    /// plus one: GREAT is 1 and shows +2.
    /// </summary>
    [Theory]
    [InlineData(EJumpState.GOOD, 0, "GOOD\n+1")]
    [InlineData(EJumpState.GREAT, 1, "GREAT\n+2")]
    [InlineData(EJumpState.PERFECT, 2, "PERFECT\n+3")]
    public void AGradedTakeOffPopsItsGradeInItsOwnColour(EJumpState grade, int accuracy, string text)
    {
        using var scene = new HudScene();
        var popup = scene.InGame.GradePopupAnimator!.GetComponent<TextLabel>()!;

        scene.InGame.OnPlayerJump(grade);
        scene.Step(3);

        Assert.Equal(accuracy, InGameView.Accuracy);
        Assert.Equal(text, popup.Text);
        // Both alphas are forced to 1 so that only the colour is compared, whatever the pop-up's
        // own alpha is at this moment.
        Assert.Equal(GradePopupGraph.Materials[accuracy].Color.WithAlpha(1f), popup.Color.WithAlpha(1f));
        Assert.True(popup.Transform.LocalScale.X > 0f, "the pop-up is on screen");
    }

    [Fact]
    public void ABadTakeOffPopsNothing()
    {
        using var scene = new HudScene();
        var popup = scene.InGame.GradePopupAnimator!;

        scene.InGame.OnPlayerJump(EJumpState.BAD);
        scene.Step();

        Assert.Equal(GradePopupGraph.Hidden, popup.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(0f, popup.Transform.LocalScale.X);
    }

    [Fact]
    public void AMissedTakeOffPopsMissAndLeavesTheLastGradeForTheLanding()
    {
        using var scene = new HudScene();
        var popup = scene.InGame.GradePopupAnimator!.GetComponent<TextLabel>()!;
        scene.InGame.OnPlayerJump(EJumpState.GREAT);
        scene.Step(3);

        scene.InGame.OnPlayerJump(EJumpState.BAD);
        scene.InGame.OnPlayerMissed();
        scene.Step(3);

        Assert.Equal("MISS", popup.Text);
        Assert.Equal(GradePopupGraph.Materials[3].Color.WithAlpha(1f), popup.Color.WithAlpha(1f));
        Assert.True(popup.Transform.LocalScale.X > 0f, "the pop-up is on screen");
        // MISS uses material 3 but does not write 3 into Accuracy, which keeps the 1 from GREAT
        // for the landing.
        Assert.Equal(1, InGameView.Accuracy);

        // The next good take-off shows its grade again.
        scene.InGame.OnPlayerJump(EJumpState.GOOD);
        scene.Step(3);
        Assert.Equal("GOOD\n+1", popup.Text);
    }

    [Fact]
    public void TheTakeOffGradesTheLandingByWhatThePopUpShowed()
    {
        using var scene = new HudScene();
        scene.InGame.OnPlayerJump(EJumpState.GREAT);
        // Writing 2 here does not change what is read back: the value still comes from the GREAT
        // take-off, index 1.
        GameplayHud.Accuracy = 2;

        Assert.Equal(1, GameplayHud.Accuracy);
    }

    [Fact]
    public void FloatingCoinsRiseOverTheHudAndGoBackToTheirPoolAfterARealSecond()
    {
        using var scene = new HudScene();
        var menuManager = MenuManager.Instance!;
        var pool = PoolManager.Instance!.GetPool(GameKeys.Pooling.CCoinTxt)!;
        int free = pool.FreeInstances.Count;

        var text = menuManager.CreateUICoins(7)!;
        Assert.Equal("+7<sprite=0>", text.GetComponent<TextLabel>()!.Text);
        Assert.Same(menuManager.Transform, text.Transform.Parent);
        Assert.True(text.ActiveSelf);
        var rect = text.GetComponent<RectTransform>()!;
        float startY = rect.AnchoredPosition.Y;

        // The game stops; the text still rises and still goes back on time.
        scene.Engine.Time.TimeScale = 0f;
        scene.StepSeconds(0.5f);
        // Anchored Y gets smaller towards the top of the screen, so rising means a lower value.
        Assert.True(rect.AnchoredPosition.Y < startY - 50f, "it rises");
        // The two waits add up to 1.05 s, just past the one second after which the text is
        // returned, with the time scale still at zero.
        scene.StepSeconds(0.55f);

        Assert.False(text.ActiveSelf);
        Assert.Equal(free, pool.FreeInstances.Count);
        Assert.Contains(text, pool.FreeInstances);
    }

    [Fact]
    public void TheLongJumpDistanceFadesInAndCountsFromTheTakeOff()
    {
        using var scene = new HudScene();
        var runner = scene.Level.Run.Runner!;
        var dist = scene.InGame.DistText!;
        var pelvis = runner.GetComponent<Human>()!.Pelvis!;
        runner.Transform.Position += new System.Numerics.Vector3(0f, 0f, 5f);
        float takeOffZ = runner.Transform.Position.Z;

        InGameView.ShowDist();
        Assert.Equal(takeOffZ, scene.InGame.JumpStartZ);
        scene.StepSeconds(0.25f);
        Assert.Equal(1f, dist.Color.AlphaF);

        float pelvisAtTakeOff = pelvis.Transform.Position.Z;
        runner.Transform.Position += new System.Numerics.Vector3(0f, 0f, 1234.56f);
        scene.Step();
        // The reading follows the pelvis but subtracts the runner's own position at take-off, so
        // the offset between the two stays in the result.
        float expected = pelvisAtTakeOff + 1234.56f - takeOffZ;
        Assert.Equal(expected.ToString("N1", System.Globalization.CultureInfo.InvariantCulture) + "m", dist.Text);
        Assert.StartsWith("1,23", dist.Text);
    }

    [Fact]
    public void ARevivedRunIsPlayAndShowsTheWholeHud()
    {
        using var scene = new HudScene();
        var gm = GameManager.Instance!;
        gm.OnPlay();
        gm.OnDefeat();
        scene.StepSeconds(1f);
        Assert.Equal(GamePhase.REVIVE, scene.Phases.CurrentPhase);
        Assert.Equal(0f, scene.InGame.Group!.Alpha);

        // A revive goes back through the menu, so play has to be pressed again before the HUD
        // returns.
        gm.OnRevive();
        scene.StepSeconds(1f);
        scene.Menu.PlayButton!.Click();
        // The menu fades away, then the HUD fades in.
        scene.StepSeconds(0.7f);

        Assert.Equal(GamePhase.GAME, scene.Phases.CurrentPhase);
        Assert.True(scene.InGame.IsVisible);
        Assert.Equal(1f, scene.InGame.Group.Alpha);
        Assert.True(scene.InGame.ProgressionBar!.SceneObject.ActiveInHierarchy);
        // The coin counter and the fever bar answer the run again (before the runner reaches the
        // level's first stack, which would empty and hide the bar).
        GameSession.Current.Record.Coins += 3;
        InGameView.ShowFever(true);
        scene.StepSeconds(0.4f);
        // This guards the test's own timing: 1.1 s after the click the runner must still be more
        // than one unit short of the first target. If the runner becomes faster or the target
        // moves closer, this line fails and points to the cause before the fever bar checks do.
        Assert.True(scene.Level.Run.RunnerDistance < scene.Level.Layout.TargetDistances[0] - 1f);
        Assert.Equal(1f, scene.InGame.CoinText!.Color.AlphaF);
        Assert.True(scene.FeverBar.Visible);
        Assert.Equal(1f, scene.FeverBar.Group!.Alpha);
    }
}
