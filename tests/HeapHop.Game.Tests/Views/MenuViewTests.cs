/*
 * Covers the main menu: level numbers, the tap hint and its idle timer, the settings panel, and
 * hiding and returning as phases change. Tests act through GameManager, button clicks or scripted
 * input, then read the views. Tests of the later hint create the scene unstarted, store the
 * first-run preference and only then start the level, because the menu otherwise shows the hint at
 * once. Waits of 2.9 s and then 0.2 s bracket the three-second idle limit.
 */
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class MenuViewTests
{
    [Theory]
    [InlineData(0, "1", "2")]
    [InlineData(41, "42", "43")]
    public void BothViewsShowTheSavedLevelPlusOneAndPlusTwo(int saved, string current, string next)
    {
        // Saved levels count from zero, so 41 reads as 42, with 43 next.
        using var scene = new HudScene(level: saved);
        Assert.Equal(current, scene.Menu.CurrentLevelLabel!.Text);
        Assert.Equal(next, scene.Menu.NextLevel!.Text);

        GameManager.Instance!.OnPlay();
        Assert.Equal(current, scene.InGame.CurrentLevelLabel!.Text);
        Assert.Equal(next, scene.InGame.NextLevelLabel!.Text);
    }

    [Fact]
    public void TheFirstMenuOnADeviceShowsTheTapHintAtOnceAndRemembersIt()
    {
        using var scene = new HudScene();
        // The preference is not stored yet, so one step is enough and there is no three-second
        // wait.
        scene.Step();

        Assert.True(scene.Menu.ClickAni!.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(GameKeys.PlayerPref.IsFirstInGame));
        Assert.False(GameSession.Current.State.IsFirstInGame);
    }

    [Fact]
    public void LaterTheTapHintWaitsForThreeIdleSecondsAndTheGrowButtonRestartsTheCount()
    {
        using var scene = new HudScene(start: false);
        Preferences.SetInt(GameKeys.PlayerPref.IsFirstInGame, 1);
        scene.Host.StartMain();
        var hint = scene.Menu.ClickAni!;

        scene.StepSeconds(2.9f);
        Assert.False(hint.ActiveSelf);
        scene.StepSeconds(0.2f);
        Assert.True(hint.ActiveSelf);

        // Raising the guide's click hides the hint at once, without a step, and restarts the idle
        // count.
        UIGuideManager.RaiseClickGrow();
        Assert.False(hint.ActiveSelf);
        scene.StepSeconds(2.9f);
        Assert.False(hint.ActiveSelf);
        scene.StepSeconds(0.2f);
        Assert.True(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSettingsPanelStopsTheTapHintAndClosingItCountsAgainFromZero(bool closeWithBackKey)
    {
        using var scene = new HudScene(start: false);
        Preferences.SetInt(GameKeys.PlayerPref.IsFirstInGame, 1);
        scene.Host.StartMain();
        var hint = scene.Menu.ClickAni!;
        scene.StepSeconds(3.5f);
        Assert.True(hint.ActiveSelf);

        scene.TapOn("SettingsButton");
        // Five seconds is longer than the idle limit, so a count still running under the panel
        // would bring the hint back.
        scene.StepSeconds(5f);
        Assert.True(GameSession.Current.Run.SettingsView!.Active);
        Assert.False(hint.ActiveSelf);

        if (closeWithBackKey) scene.PressBack();
        else scene.TapOn("SettingsCloseButton");
        // The closing input is played on the first steps of this wait; a tap takes two, about 0.03
        // s, which still leaves the total of 3.1 s past the limit.
        scene.StepSeconds(2.9f);
        Assert.False(GameSession.Current.Run.SettingsView.Active);
        Assert.False(hint.ActiveSelf);
        scene.StepSeconds(0.2f);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phases.CurrentPhase);
    }

    [Fact]
    public void ThePlayButtonStartsPlayAndTheMenuHides()
    {
        using var scene = new HudScene();
        scene.StepSeconds(1f);

        scene.Menu.PlayButton!.Click();
        scene.StepSeconds(1f);

        Assert.Equal(GamePhase.GAME, scene.Phases.CurrentPhase);
        Assert.Equal(0f, scene.Menu.Group!.Alpha);
        Assert.Equal(1f, scene.InGame.Group!.Alpha);
    }

    [Fact]
    public void AReviveBringsTheMenuBackForTheNextAttempt()
    {
        using var scene = new HudScene();
        var gm = GameManager.Instance!;
        gm.OnPlay();
        gm.OnDefeat();
        scene.StepSeconds(1f);
        Assert.Equal(0f, scene.Menu.Group!.Alpha);

        gm.OnRevive();
        scene.StepSeconds(1f);
        Assert.Equal(1f, scene.Menu.Group.Alpha);

        scene.Menu.PlayButton!.Click();
        scene.StepSeconds(1f);
        Assert.Equal(0f, scene.Menu.Group.Alpha);
    }
}
