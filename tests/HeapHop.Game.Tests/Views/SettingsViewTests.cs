/*
 * Exercises the settings panel through a running HudScene: how it opens and closes, what it blocks
 * beneath it, and what its switches and page buttons change in the record, the save file, the
 * services and the next level. Most tests open it with OpenedThroughTheGear and press its buttons
 * with Tap. Services, launch options and listeners that must be in place from the first frame are
 * set between building the scene and Host.StartMain. Several tests call StartMain a second time to
 * see what carries over.
 */
using HeapHop.Engine.Audio;
using HeapHop.Engine.UI;
using HeapHop.Game.Tests.Services;
using AdChannel = HeapHop.Game.Tests.EndViews.RecordingChannel;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Audio;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level.Scenery;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class SettingsViewTests
{
    /// <summary>
    /// Looked up again on each access, so a test that calls StartMain a second time reads the panel
    /// the session holds by then. Throws when the session has none, which gives a clearer failure
    /// than a null reference.
    /// </summary>
    private static SettingsView Panel => GameSession.Current.Run.SettingsView ?? throw new InvalidOperationException("No settings panel.");

    /// <summary>The menu with the panel opened through its gear, as the player opens it.</summary>
    private static HudScene OpenedThroughTheGear(Action<HudScene>? beforeStart = null)
    {
        // The scene is built unstarted so that beforeStart can swap services before StartMain
        // creates the views that use them.
        var scene = new HudScene(start: false);
        beforeStart?.Invoke(scene);
        scene.Host.StartMain();
        // Half a second lets the menu's fade-in end; the gear would not take a tap before that.
        scene.StepSeconds(0.5f);
        scene.TapOn("SettingsButton");
        scene.StepSeconds(0.1f);
        Assert.True(Panel.Active);
        return scene;
    }

    /// <summary>
    /// Taps a named element and runs a tenth of a second of frames, so that the tap's effects can
    /// be asserted as soon as this returns.
    /// </summary>
    private static void Tap(HudScene scene, string name)
    {
        scene.TapOn(name);
        scene.StepSeconds(0.1f);
    }

    [Fact]
    public void ThePanelShowsTheNativeAdInsteadOfTheBannerAndClosingPutsTheBannerBack()
    {
        var channel = new AdChannel();
        // Installed before the start, so the channel also sees the banner and ad calls made while
        // the menu comes up.
        using var scene = OpenedThroughTheGear(s => GameSession.Current.Services.Channel = channel);
        Assert.True(Panel.Container!.ActiveInHierarchy);
        Assert.Equal(1, channel.NativeAdsOpened);
        Assert.True(channel.LastNativeAd.Width > 0f);
        Assert.False(channel.BannerOpen);
        Assert.False(scene.Host.Publisher.CrossPromoShown);

        Tap(scene, "SettingsCloseButton");

        Assert.False(Panel.Active);
        Assert.True(channel.BannerOpen);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phases.CurrentPhase);
    }

    [Fact]
    public void TheClosedPanelHidingAtCreationOrAgainNeitherRestartsTheHintNorTouchesTheMenuOrTheBanner()
    {
        var channel = new AdChannel();
        using var scene = new HudScene(start: false);
        GameSession.Current.Services.Channel = channel;
        // The two counters watch for side effects of hiding: the settings-hidden event and another
        // showing of the menu.
        int hides = 0, menuShows = 0;
        void CountHide() => hides++;
        void CountMenuShow() => menuShows++;
        GameSession.Current.Events.SettingsOnHideEvent += CountHide;
        GameSession.Current.Events.MenuOnShowEvent += CountMenuShow;
        try
        {
            scene.Host.StartMain();
            scene.Step();
            // The panel starts out closed, and getting there must not raise the hide event.
            Assert.Equal(0, hides);
            // The menu may show itself during the start, so the later check compares with this
            // number instead of with zero.
            int shownAtStart = menuShows;
            bool banner = channel.BannerOpen;

            // The panel is already closed here, so this call has to leave the event counts and the
            // banner as they were.
            Panel.Hide();

            Assert.Equal(0, hides);
            Assert.Equal(shownAtStart, menuShows);
            Assert.Equal(banner, channel.BannerOpen);
        }
        finally
        {
            // The session is reached through a static property, so the handlers are taken off even
            // when an assert throws; otherwise they could keep counting for whatever runs next.
            GameSession.Current.Events.SettingsOnHideEvent -= CountHide;
            GameSession.Current.Events.MenuOnShowEvent -= CountMenuShow;
        }
    }

    [Fact]
    public void TheBackKeyClosesThePanelAndOnlyTheNextOneAsksAboutLeaving()
    {
        using var scene = OpenedThroughTheGear();
        var dialog = scene.Engine.FindObjectOfType<ExitView>()!;

        // The panel uses up this first press: it closes, and the exit dialog must stay away. The
        // second press finds no panel and reaches the dialog.
        scene.PressBack();
        scene.Step();
        Assert.False(Panel.Active);
        Assert.False(dialog.IsShowing);

        scene.PressBack();
        scene.Step();
        Assert.True(dialog.IsShowing);
    }

    [Fact]
    public void TapsAndKeysUnderTheOpenPanelDoNotStartTheLevel()
    {
        using var scene = OpenedThroughTheGear();
        // Compared for exact equality later, so even one frame of running under the panel would
        // fail the test.
        float startD = scene.Level.Run.RunnerDistance;

        // Both ways of starting a level are tried, a key and then a tap near the lower left
        // corner, since either one starts play on an uncovered menu.
        scene.PressKey();
        scene.Step(2);
        scene.TapAt(new System.Numerics.Vector2(20f, scene.Engine.Ui.ScreenSize.Y - 20f));
        scene.StepSeconds(1f);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phases.CurrentPhase);
        Assert.Equal(startD, scene.Level.Run.RunnerDistance);

        // The counter-check: once the panel is closed and half a second has passed, the same key
        // does start play, so it was the panel that held it back.
        Tap(scene, "SettingsCloseButton");
        scene.StepSeconds(0.5f);
        scene.PressKey();
        scene.Step(2);
        Assert.Equal(GamePhase.GAME, scene.Phases.CurrentPhase);
    }

    [Fact]
    public void TheSoundSwitchFlipsSavesAndMutesTheLevelAndTheSoundLayer()
    {
        using var scene = OpenedThroughTheGear();
        // Collects the event's values in order, which proves at the end that each tap raised it
        // once and with the new state.
        var heard = new List<bool>();
        void OnMuted(bool muted) => heard.Add(muted);
        GameSession.Current.Events.EventOnSoundMuted += OnMuted;
        try
        {
            var levelSource = scene.Level.GetComponent<AudioSource>()!;
            // The first tap mutes and the second unmutes, with the same checks after each, so
            // every listener is tested in both directions.
            foreach (bool muted in new[] { true, false })
            {
                Tap(scene, "SettingsSoundButton");

                Assert.Equal(muted, GameSession.Current.Record.SoundMuted);
                Assert.Equal(muted, levelSource.Mute);
                Assert.Equal(muted ? GameIcons.SoundOff : GameIcons.Sound, Panel.SoundIcon!.Sprite);
                var sounds = SoundManager.Instance!;
                Assert.Equal(muted, sounds.BgmSound!.Mute);
                Assert.Equal(muted, sounds.EffectSource!.Mute);
                // Clearing the mute flag alone is not enough; the background music must also be
                // playing after the switch goes back on.
                if (!muted) Assert.True(sounds.BgmSound.IsPlaying, "the music did not start again");
                // Read straight from disk after the tap, so the switch itself must have caused the
                // save.
                Assert.Contains($"<soundMuted>{(muted ? "true" : "false")}</soundMuted>", File.ReadAllText(scene.Host.TowerFile));
            }
            Assert.Equal(new[] { true, false }, heard);
        }
        finally
        {
            GameSession.Current.Events.EventOnSoundMuted -= OnMuted;
        }
    }

    [Fact]
    public void ASavedSoundOffShowsTheMutedIconWhenThePanelOpens()
    {
        using var scene = OpenedThroughTheGear();
        Tap(scene, "SettingsSoundButton");
        Tap(scene, "SettingsCloseButton");

        // Starting the main scene again makes the panel take its icon from the saved record, not
        // from a tap on this panel.
        scene.Host.StartMain();
        scene.StepSeconds(0.5f);
        scene.TapOn("SettingsButton");
        scene.StepSeconds(0.1f);

        Assert.True(GameSession.Current.Record.SoundMuted);
        Assert.Equal(GameIcons.SoundOff, Panel.SoundIcon!.Sprite);
        Assert.True(scene.Level.GetComponent<AudioSource>()!.Mute);
    }

    [Fact]
    public void WithVibrationOffNoImpactReachesTheServiceAndSwitchingItOnVibratesOnce()
    {
        var haptics = new RecordingHaptics();
        // Declared before the scene, and using declarations dispose in reverse order, so the
        // recording service stays installed until the scene is gone.
        using var services = new ServicesInstalled(haptics: haptics);
        using var scene = OpenedThroughTheGear();

        Tap(scene, "SettingsVibrateButton");
        Assert.True(GameSession.Current.Record.HapticsMuted);
        Assert.Equal(GameIcons.VibrateOff, Panel.VibrateIcon!.Sprite);
        Assert.Contains("<hapticsMuted>true</hapticsMuted>", File.ReadAllText(scene.Host.TowerFile));
        // Every value of both enums is sent through its own entry point, GameplayHud.Haptic or
        // HapticFeedback.Play, so a path that skips the mute check would show up in the recorder.
        foreach (var impact in Enum.GetValues<HapticImpact>()) GameplayHud.Haptic(impact);
        foreach (var kind in Enum.GetValues<HapticKind>()) HapticFeedback.Play(kind);
        Assert.Empty(haptics.Played);
        Assert.Equal(0, haptics.Vibrations);

        Tap(scene, "SettingsVibrateButton");
        Assert.False(GameSession.Current.Record.HapticsMuted);
        Assert.Equal(GameIcons.Vibrate, Panel.VibrateIcon.Sprite);
        // Switching on gives one plain vibration as confirmation; it is counted in Vibrations and
        // adds nothing to Played.
        Assert.Equal(1, haptics.Vibrations);
        Assert.Empty(haptics.Played);
    }

    [Fact]
    public void OnTheDesktopVibrationOffNudgesNothingAndSwitchingItOnNudgesTheCameraOnce()
    {
        // The desktop service shows its feedback as a camera shake, so IsShaking takes the place
        // of the recorder used in the previous test.
        using var services = new ServicesInstalled(haptics: new DesktopHapticsService());
        using var scene = OpenedThroughTheGear();
        var effects = scene.Level.CameraEffect!;

        Tap(scene, "SettingsVibrateButton");
        foreach (var impact in Enum.GetValues<HapticImpact>()) GameplayHud.Haptic(impact);
        foreach (var kind in Enum.GetValues<HapticKind>()) HapticFeedback.Play(kind);
        Assert.False(effects.IsShaking);

        // Steps two frames instead of going through Tap, because the shake is short: it must be
        // visible now and over half a second later.
        scene.TapOn("SettingsVibrateButton");
        scene.Step(2);
        Assert.True(effects.IsShaking);
        scene.StepSeconds(0.5f);
        Assert.False(effects.IsShaking);
    }

    [Fact]
    public void TheQualitySwitchDressesTheNextLevelWithTwoHundredOrFiveHundredTrees()
    {
        // The tree number lives in the session state, so it is put back in the finally block and
        // does not leak into other tests.
        int before = GameSession.Current.State.TreeNum;
        try
        {
            // With -1 in place, the start picks a quality itself; the assert below expects the
            // normal one.
            GameSession.Current.State.TreeNum = -1;
            using var scene = OpenedThroughTheGear();
            var mark = Panel.LowQualityImage!.SceneObject;
            int normalCount = LevelManager.Instance!.DecorationCount;
            Assert.Equal(DeviceDetection.NormalQualityTrees, GameSession.Current.State.TreeNum);
            Assert.True(mark.ActiveSelf);

            Tap(scene, "SettingsQualityButton");
            Assert.False(mark.ActiveSelf);
            Assert.True(DeviceDetection.IsOldQuality);
            // The switch leaves the standing level as it is: the decoration count changes with the
            // next StartMain.
            Assert.Equal(normalCount, LevelManager.Instance.DecorationCount);

            scene.Host.StartMain();
            Assert.Equal(DeviceDetection.LowQualityTrees, GameSession.Current.State.TreeNum);
            // LevelManager.Instance is read again after the restart, since the count wanted is
            // that of the newly built level.
            int lowCount = LevelManager.Instance!.DecorationCount;
            Assert.True(lowCount < normalCount, $"{lowCount} decorations at low quality, {normalCount} at normal");

            scene.StepSeconds(0.5f);
            scene.TapOn("SettingsButton");
            scene.StepSeconds(0.1f);
            // The image is active at normal quality and inactive at low. Here it must come up
            // inactive from the stored setting, before any tap on this panel.
            Assert.False(Panel.LowQualityImage!.SceneObject.ActiveSelf);
            Tap(scene, "SettingsQualityButton");
            Assert.True(Panel.LowQualityImage.SceneObject.ActiveSelf);

            scene.Host.StartMain();
            Assert.Equal(DeviceDetection.NormalQualityTrees, GameSession.Current.State.TreeNum);
            Assert.Equal(normalCount, LevelManager.Instance!.DecorationCount);
        }
        finally
        {
            GameSession.Current.State.TreeNum = before;
        }
    }

    [Theory]
    [InlineData("SettingsPrivacyButton", Keys.PrivacyNoticeId, "channel: privacy-policy page")]
    [InlineData("SettingsPrivacySettingsButton", Keys.PrivacyNoticeId, "publisher: privacy settings")]
    [InlineData("SettingsRestoreButton", Keys.RestoreNoticeId, "publisher: restore purchases")]
    public void ThePageButtonsAskTheServiceLayersAndShowAShortNotice(string button, string noticeKey, string logged)
    {
        // The desktop layer writes its requests to the host log, which is where the first row's
        // text is looked for.
        using var scene = OpenedThroughTheGear(_ => GameSession.Current.Services.Channel = new DesktopChannelLayer());
        Assert.Equal("", Panel.NoticeText);

        Tap(scene, button);

        // Exactly one log entry, so a button that asked its service twice for one tap would fail.
        Assert.Equal(1, scene.Host.CountLog(logged));
        Assert.Equal(Localization.Instance!.GetTranslation(noticeKey), Panel.NoticeText);
        Assert.NotEqual("", Panel.NoticeText);
        // Tap has already used a tenth of a second, so this wait ends beyond the notice's
        // lifetime. The panel itself must stay open.
        scene.StepSeconds(SettingsView.NoticeSeconds);
        Assert.Equal("", Panel.NoticeText);
        Assert.True(Panel.Active);
    }

    [Fact]
    public void TheGrowButtonAnnouncesItselfOnlyWhileThePanelIsClosed()
    {
        using var scene = new HudScene();
        int shows = 0;
        void Count() => shows++;
        GameSession.Current.Events.GrowButtonOnShow += Count;
        try
        {
            // The button checks whether to announce itself on multiples of this frame count, so
            // each such step gives it one chance.
            scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
            Assert.Equal(1, shows);

            scene.TapOn("SettingsButton");
            // Two checks pass with the panel open and the count must stay at 1; the next check
            // after closing brings it to 2.
            scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
            scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
            Assert.True(Panel.Active);
            Assert.Equal(1, shows);

            scene.TapOn("SettingsCloseButton");
            scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
            Assert.Equal(2, shows);
        }
        finally
        {
            GameSession.Current.Events.GrowButtonOnShow -= Count;
        }
    }

    [Fact]
    public void AskedForAtLaunchThePanelOpensOverTheFirstMenuOnly()
    {
        using var scene = new HudScene(start: false);
        // Must be set before StartMain, as the request is read while the first menu comes up.
        GameSession.Current.Launch.OpenView = SettingsView.LaunchName;
        try
        {
            scene.Host.StartMain();
            scene.StepSeconds(1f); // the menu fades in first
            Assert.True(Panel.Active);
            Assert.True(scene.Menu.StopCountClickAniTime);
            // The request is cleared once used, which is why the second StartMain below shows the
            // menu without the panel.
            Assert.Null(GameSession.Current.Launch.OpenView);

            scene.Host.StartMain();
            scene.StepSeconds(1f);
            Assert.False(Panel.Active);
        }
        finally
        {
            // Clears the request even if the start failed before using it, so that it cannot open
            // a panel in a later test.
            GameSession.Current.Launch.OpenView = null;
        }
    }
}
