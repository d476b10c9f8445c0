/*
 * Drives a HudScene with guides on through a won level and back to the menu, then checks when the
 * grow hint opens, what it stops while open and what closes it. Each test begins with Launch, wins
 * a level through WinAndContinue and steps the clock past the hint's delay before asserting. To
 * stand for separate launches, one test saves the preferences text of one scene and seeds the next
 * scene's data folder with it, disposing each scene before it starts another.
 */
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Tests.Views;
using HeapHop.Game.Content.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Guides;

/// <summary>The grow hint over the menu, across levels and launches of the app.</summary>
public sealed class GrowGuideTests
{
    /// <summary>
    /// Used both as the preferences key, which holds 1 once the hint has been used, and as plain
    /// text to look for in the saved file.
    /// </summary>
    private const string Remembered = "GuideManager_UIgrow";

    private static HudScene Launch(Action<string>? seed = null) => new(seedDataFolder: seed, withGuides: true);

    /// <summary>Wins the level in play and loads the next one, as the success screen's continue does.</summary>
    private static void WinAndContinue(HudScene scene)
    {
        var gm = GameManager.Instance!;
        gm.OnPlay();
        scene.Step();
        gm.OnWin();
        scene.Step();
        // Instance is read again here instead of reusing gm, so the call goes to whichever manager
        // is current after the win has been stepped.
        GameManager.Instance!.OnRestart(true);
        scene.Step(2);
    }

    [Fact]
    public void TheHintWaitsForAnEndedLevelThenStopsTheMenuAndItsTapGrowsTheTowerForFree()
    {
        using var scene = Launch();
        // Three seconds is twice the 1.5 that bring the hint up after a win, so its absence here
        // is not just too short a wait.
        scene.StepSeconds(3f);
        Assert.False(GameSession.Current.Run.UiGuideHandling);
        Assert.False(GameSession.Current.State.IsActiveGrowGuide);

        WinAndContinue(scene);
        scene.StepSeconds(1.5f);

        Assert.True(GameSession.Current.Run.UiGuideHandling);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.True(GameSession.Current.Run.TapsLocked);
        // Counted while the hint is still open, so the difference checked below is only what the
        // tap added.
        int before = scene.Level.Run.Tower.Count;

        scene.TapOn(GuideContent.FocusButtonName);
        scene.Step(3);

        Assert.False(GameSession.Current.Run.UiGuideHandling);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        Assert.False(GameSession.Current.Run.TapsLocked);
        Assert.Equal(before + GrowButton.PeopleAdded, scene.Level.Run.Tower.Count);
        Assert.Equal(1, Preferences.GetInt(Remembered));
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phases.CurrentPhase);
    }

    [Fact]
    public void AGameClosedOverTheHintShowsItAgainAfterTheNextEndedLevelAndATappedOneNeverAgain()
    {
        string prefs;
        using (var first = Launch())
        {
            WinAndContinue(first);
            first.StepSeconds(1.5f);
            Assert.True(GameSession.Current.Run.UiGuideHandling);
            // Saved with the hint still open, so the text is what a game closed at this moment
            // leaves behind.
            Preferences.Save();
            prefs = File.ReadAllText(Preferences.FilePath!);
        }
        Assert.DoesNotContain(Remembered, prefs);

        using (var second = Launch(folder => File.WriteAllText(Path.Combine(folder, Preferences.FileName), prefs)))
        {
            second.StepSeconds(3f);
            Assert.False(GameSession.Current.Run.UiGuideHandling);
            WinAndContinue(second);
            second.StepSeconds(1.5f);
            Assert.True(GameSession.Current.Run.UiGuideHandling);
            second.PressKey();
            second.Step(2);
            Assert.False(GameSession.Current.Run.UiGuideHandling);
            Preferences.Save();
            prefs = File.ReadAllText(Preferences.FilePath!);
        }

        using var third = Launch(folder => File.WriteAllText(Path.Combine(folder, Preferences.FileName), prefs));
        WinAndContinue(third);
        third.StepSeconds(3f);
        Assert.False(GameSession.Current.Run.UiGuideHandling);
    }

    [Fact]
    public void AKeyThatClosesTheHintDoesNotAlsoStartTheLevel()
    {
        using var scene = Launch();
        WinAndContinue(scene);
        scene.StepSeconds(1.5f);
        Assert.True(GameSession.Current.Run.UiGuideHandling);

        scene.PressKey();
        scene.Step(2);

        Assert.False(GameSession.Current.Run.UiGuideHandling);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phases.CurrentPhase);
    }
}
