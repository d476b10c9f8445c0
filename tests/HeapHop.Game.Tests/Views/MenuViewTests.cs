using HeapHop.Engine.Storage;

namespace HeapHop.Game.Tests.Views;

public sealed class MenuViewTests
{
    [Theory]
    [InlineData(0, "1", "2")]
    [InlineData(41, "42", "43")]
    public void BothViewsShowTheSavedLevelPlusOneAndPlusTwo(int saved, string current, string next)
    {
        using var scene = new HudScene(level: saved);
        Assert.Equal(current, scene.Menu.m_CurLevel!.Text);
        Assert.Equal(next, scene.Menu.m_NextLevel!.Text);

        GameManager.Instance!.OnPlay();
        Assert.Equal(current, scene.InGame.m_CurrrentLevelTxt!.Text);
        Assert.Equal(next, scene.InGame.m_NextLevelTxt!.Text);
    }

    [Fact]
    public void TheFirstMenuOnADeviceShowsTheTapHintAtOnceAndRemembersIt()
    {
        using var scene = new HudScene();
        scene.Step();

        Assert.True(scene.Menu.clickAni!.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(ZarnetConstants.PlayerPref.c_IsFirstInGame));
        Assert.False(GameSession.Current.State.isFirstInGame);
    }

    [Fact]
    public void LaterTheTapHintWaitsForThreeIdleSecondsAndTheGrowButtonRestartsTheCount()
    {
        using var scene = new HudScene(start: false);
        Preferences.SetInt(ZarnetConstants.PlayerPref.c_IsFirstInGame, 1);
        scene.Host.StartMain();
        var hint = scene.Menu.clickAni!;

        scene.StepSeconds(2.9f);
        Assert.False(hint.ActiveSelf);
        scene.StepSeconds(0.2f);
        Assert.True(hint.ActiveSelf);

        GuideManager_UI.RaiseClickGrow();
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
        Preferences.SetInt(ZarnetConstants.PlayerPref.c_IsFirstInGame, 1);
        scene.Host.StartMain();
        var hint = scene.Menu.clickAni!;
        scene.StepSeconds(3.5f);
        Assert.True(hint.ActiveSelf);

        scene.TapOn("SettingsButton");
        scene.StepSeconds(5f);
        Assert.True(GameSession.Current.Run.settingsView!.active);
        Assert.False(hint.ActiveSelf);

        if (closeWithBackKey) scene.PressBack();
        else scene.TapOn("SettingsCloseButton");
        scene.StepSeconds(2.9f);
        Assert.False(GameSession.Current.Run.settingsView.active);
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

        scene.Menu.m_PlayButton!.Click();
        scene.StepSeconds(1f);

        Assert.Equal(GamePhase.GAME, scene.Phases.CurrentPhase);
        Assert.Equal(0f, scene.Menu.m_Group!.Alpha);
        Assert.Equal(1f, scene.InGame.m_Group!.Alpha);
    }

    [Fact]
    public void AReviveBringsTheMenuBackForTheNextAttempt()
    {
        using var scene = new HudScene();
        var gm = GameManager.Instance!;
        gm.OnPlay();
        gm.OnDefeat();
        scene.StepSeconds(1f);
        Assert.Equal(0f, scene.Menu.m_Group!.Alpha);

        gm.OnRevive();
        scene.StepSeconds(1f);
        Assert.Equal(1f, scene.Menu.m_Group.Alpha);

        scene.Menu.m_PlayButton!.Click();
        scene.StepSeconds(1f);
        Assert.Equal(0f, scene.Menu.m_Group.Alpha);
    }
}
