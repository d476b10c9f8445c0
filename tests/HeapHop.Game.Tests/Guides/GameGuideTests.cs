/*
 * Plays levels in a HudScene with the guides switched on and checks when a hint shows, what it
 * freezes and which tap closes it. Playing starts the level, usually with a perfect bot that lets
 * go once a hint shows; StepUntilShown then runs to the hint, and StepUntilClickable to the later
 * point where its mask accepts a tap. The hints share the session's run flags, the engine's time
 * scale and the stored preferences, so the tests check that these are set while a hint is up,
 * released when it closes, and remembered by the next launch.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using HeapHop.Game.Tests.Views;
using Kind = HeapHop.Game.UI.GameGuideManager.GuideType;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Guides;

/// <summary>The in-game hints on the real level scene of a first launch, played by scripted taps.</summary>
public sealed class GameGuideTests
{
    /// <summary>Generous: the slowest hint (the long jump's) comes well within this.</summary>
    private const int MaxFrames = 60 * 90;

    /// <summary>
    /// The level in play with the bot at the controls until a hint shows: the hints of the
    /// later levels lie past holes and walls a runner left to itself would not get over.
    /// </summary>
    private static HudScene Playing(int level, Action<string>? seed = null, bool withBot = true)
    {
        var scene = new HudScene(level: level, seedDataFolder: seed, withGuides: true);
        if (withBot)
        {
            // The bot has to be off the controls before the hint takes taps, or it could close the
            // hint itself. The component added below detaches it in the LateUpdate that first sees
            // GameGuideHandling set.
            var bot = new AutoplayBot(BotSkill.Perfect);
            bot.Attach(scene.Engine);
            Guides(scene).SceneObject.AddComponent(new DetachBotOnHint(bot));
        }
        GameManager.Instance!.OnPlay();
        return scene;
    }

    private static GameGuideManager Guides(HudScene scene) =>
        scene.Engine.FindObjectOfType<GameGuideManager>() ?? throw new InvalidOperationException("No game guide manager.");

    /// <summary>Steps until a hint shows, checking <paramref name="beforeEachStep"/> on every step before it does.</summary>
    private static void StepUntilShown(HudScene scene, Action? beforeEachStep = null)
    {
        var guides = Guides(scene);
        // Stops at the first hint or after 5400 frames, which is 90 seconds at 60 frames a second.
        // The callback runs before the step, so it sees only frames on which no hint is up.
        for (int i = 0; i < MaxFrames && guides.Showing is null; i++)
        {
            beforeEachStep?.Invoke();
            scene.Step();
        }
        Assert.NotNull(guides.Showing);
    }

    private static Vector2 HoleCentre(HudScene scene, GameGuideManager guides)
    {
        // The height line hint cuts its hole with the square image, the others with the circle.
        // Tapping the centre of the wrong one could land on the mask.
        var highlight = guides.Showing == Kind.tallline ? guides.ImageSquare! : guides.ImageCircle!;
        return scene.Engine.Ui.ScreenCenterOf(highlight.RectTransform);
    }

    private static void StepUntilClickable(HudScene scene, GameGuideManager guides)
    {
        // A hint that shows is not yet one that can be closed: the mask gets up to 300 frames,
        // five seconds, to become clickable.
        for (int i = 0; i < 60 * 5 && !guides.MaskClickable; i++) scene.Step();
        Assert.True(guides.MaskClickable);
    }

    [Fact]
    public void LevelOneStopsAtTheIdealTakeOffAndTheTapThatClosesTheHintIsAPerfectJump()
    {
        // No bot here: the runner reaches the first stack unaided, and the only jump recorded must
        // come from the test's own tap.
        using var scene = Playing(0, withBot: false);
        var guides = Guides(scene);
        var jumps = new List<EJumpState>();
        GameSession.Current.Events.EventOnJump += jumps.Add;

        StepUntilShown(scene);
        Assert.Equal(0f, guides.TipText!.Transform.LocalScale.X, 3);
        Assert.False(guides.ClickAni!.ActiveSelf);

        var gb = scene.Level;
        Assert.Equal(Kind.groundGuide, guides.Showing);
        // The same take-off point RunScene.TapBefore aims at with an offset of 0. Stopping within
        // 0.08 of it keeps the closing tap inside the 0.1 that grades as PERFECT on the early
        // levels.
        float ideal = gb.Layout.TargetDistances[gb.Run.NextTargetIndex] - LevelLayout.MarkerLeadDistance;
        Assert.InRange(MathF.Abs(gb.Run.RunnerDistance - ideal), 0f, 0.08f);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.True(GameSession.Current.Run.StairsStopMove);
        Assert.True(GameSession.Current.Run.GameGuideHandling);

        // Before the finger, the world stands still and taps, in the hole or not, do nothing.
        float frozenAt = gb.Run.RunnerDistance;
        // Aimed into the hole on purpose, where a tap will count later: at this stage it must
        // neither jump nor close the hint.
        scene.TapAt(HoleCentre(scene, guides));
        scene.StepSeconds(1f);
        Assert.Equal(frozenAt, gb.Run.RunnerDistance);
        Assert.Empty(jumps);
        Assert.NotNull(guides.Showing);
        // After a second the tip is somewhere in its growth; the upper bound leaves room for the
        // overshoot past one.
        Assert.InRange(guides.TipText.Transform.LocalScale.X, 0.01f, 1.2f);
        Assert.False(guides.ClickAni.ActiveSelf);

        StepUntilClickable(scene, guides);
        Assert.True(guides.ClickAni!.ActiveSelf);
        Assert.Equal(1f, guides.TipText.Transform.LocalScale.X, 3);

        // A tap outside the hole is caught by the mask.
        scene.TapAt(new Vector2(20f, 20f));
        scene.Step(3);
        Assert.NotNull(guides.Showing);
        Assert.Empty(jumps);

        // One tap does two things: it closes the hint and reaches the game as the jump, so the
        // flags must be released in time for that tap to count.
        scene.TapAt(HoleCentre(scene, guides));
        scene.Step(3);

        Assert.Null(guides.Showing);
        Assert.Equal(new[] { EJumpState.PERFECT }, jumps);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        Assert.False(GameSession.Current.Run.TapsLocked);
        Assert.False(GameSession.Current.Run.StairsStopMove);
        Assert.False(GameSession.Current.Run.GameGuideHandling);
        // This stored mark is what keeps the hint from showing again on a later launch.
        Assert.Equal(1, Preferences.GetInt("GuideManager_gamegroundGuide"));
    }

    [Fact]
    public void TheTipGrowsInWithAnOvershootOnRealTimeWhileTheWorldStandsStill()
    {
        using var scene = Playing(0);
        var guides = Guides(scene);
        StepUntilShown(scene);
        float peak = 0f;
        // The time scale is 0 while the hint is up, so growth over these 120 frames can only come
        // from a clock that ignores it.
        for (int i = 0; i < 120; i++)
        {
            scene.Step();
            peak = MathF.Max(peak, guides.TipText!.Transform.LocalScale.X);
        }
        Assert.True(peak > 1.02f, "the back ease overshoots one");
        Assert.Equal(1f, guides.TipText!.Transform.LocalScale.X, 3);
        Assert.Equal("Tap the screen when you step on the red circle", guides.TipText.Text);
    }

    [Fact]
    public void TheBoltHintKeepsTapsLockedAfterTheFingerUntilTheMaskTapAndThatTapIsNoJump()
    {
        using var scene = Playing(7);
        var guides = Guides(scene);
        var jumps = new List<EJumpState>();
        GameSession.Current.Events.EventOnJump += jumps.Add;
        StepUntilShown(scene);
        Assert.Equal(Kind.addSpeed, guides.Showing);
        // Drops the jumps the bot made on the way, so the empty list below speaks for the closing
        // tap alone.
        jumps.Clear();

        StepUntilClickable(scene, guides);
        // On level 0 the closing tap is also the jump; here taps stay locked even once the mask
        // can be clicked, and only closing the hint unlocks them.
        Assert.True(GameSession.Current.Run.TapsLocked);
        scene.PressKey();
        scene.Step();
        Assert.Null(guides.Showing);
        Assert.Empty(jumps);
        Assert.False(GameSession.Current.Run.TapsLocked);
    }

    [Fact]
    public void TheExitDialogCancelledOverTheBoltHintLeavesTheGameFrozenAndTheTapsLocked()
    {
        using var scene = Playing(7);
        var guides = Guides(scene);
        StepUntilShown(scene);
        StepUntilClickable(scene, guides);

        scene.PressBack();
        scene.Step(2);
        var dialog = scene.Engine.FindObjectOfType<ExitView>()!;
        Assert.True(dialog.IsShowing);
        // The dialog opened over a game the hint had already stopped. Cancelling must go back to
        // that state and not set the time scale to 1, or the run would move on under the hint.
        dialog.Cancel();
        scene.Step();

        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.True(GameSession.Current.Run.TapsLocked);
        Assert.NotNull(guides.Showing);
    }

    [Fact]
    public void TheHeightLineHintNeverLocksBeforeItShowsAndItsFingerStaysWhereItStarts()
    {
        using var scene = Playing(3);
        var guides = Guides(scene);
        // The check runs on each frame before the hint shows, so even a lock lasting a single
        // frame on the approach fails the test.
        StepUntilShown(scene, () => Assert.False(GameSession.Current.Run.TapsLocked));
        Assert.Equal(Kind.tallline, guides.Showing);
        Assert.True(guides.ImageSquare!.SceneObject.ActiveSelf);
        Assert.False(guides.ImageCircle!.SceneObject.ActiveSelf);
        Assert.Equal(guides.ClickAniPos, guides.ClickAni!.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void TheLongJumpHintWaitsForTheTakeOffLineAndItsTapLaunches()
    {
        using var scene = Playing(5);
        var guides = Guides(scene);
        var line = LongJumpPlat.Instance!.StartPos!;
        bool nearBeforeLine = false;
        StepUntilShown(scene, () =>
        {
            var bottom = scene.Level.Run.Runner!.Transform.Position;
            // Distance over the ground only, with height left out. The line is approached with Z
            // growing, so a Z at or below the line's means that the runner has not crossed it.
            var d = new Vector2(bottom.X - line.Position.X, bottom.Z - line.Position.Z).Length();
            if (d < 2f && bottom.Z <= line.Position.Z) nearBeforeLine = true;
        });
        // Proves that closeness alone does not bring the hint up; without it the test would also
        // pass if the runner had never been seen near the line.
        Assert.True(nearBeforeLine, "the runner came within two units before the line without a hint");
        Assert.Equal(Kind.longJump, guides.Showing);
        Assert.True(scene.Level.Run.Runner!.Transform.Position.Z > line.Position.Z);

        StepUntilClickable(scene, guides);
        scene.PressKey();
        scene.Step(2);
        Assert.Null(guides.Showing);
        // At least Flying, not exactly: the jump may have moved on to a later phase within the
        // frames stepped.
        Assert.True(LongJumpPlat.Instance!.Phase >= LongJumpPhase.Flying);
    }

    [Theory]
    [InlineData(0, Kind.groundGuide)]
    [InlineData(1, Kind.wall)]
    [InlineData(3, Kind.tallline)]
    [InlineData(5, Kind.longJump)]
    [InlineData(6, Kind.roadSegment)]
    [InlineData(7, Kind.addSpeed)]
    public void EachHintShowsOnItsLevelAndARememberedOneNeverShowsNorLocks(int level, Kind kind)
    {
        string prefs;
        // The first scene is disposed at the end of this block, before the second starts, so the
        // two launches share nothing but the saved text. Save comes before the read because the
        // file is what gets carried over.
        using (var first = Playing(level))
        {
            StepUntilShown(first);
            Assert.Equal(kind, Guides(first).Showing);
            Preferences.Save();
            prefs = File.ReadAllText(Preferences.FilePath!);
        }

        // The next launch reads the preferences the last one left.
        using var again = Playing(level, folder => File.WriteAllText(Path.Combine(folder, Preferences.FileName), prefs));
        var guides = Guides(again);
        // Up to 40 seconds of play, cut short once the level is gone. With no hint showing, the
        // bot stays at the controls and carries the run past the place where the hint came up the
        // first time.
        for (int i = 0; i < 60 * 40 && GameBehaviour.Instance is not null; i++)
        {
            Assert.False(GameSession.Current.Run.TapsLocked);
            Assert.Null(guides.Showing);
            again.Step();
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void WhileAHintIsDueOnTheWallGapOrBoltLevelTheFeverBarDoesNotFill(int level, bool held)
    {
        // Play is never called, so the bar is judged on a level that is loaded but not running.
        using var scene = new HudScene(level: level, withGuides: true);
        InGameView.ShowFever(true);
        scene.StepSeconds(1f);
        // Levels 0 and 3 have hints of their own, yet HasGuide is false for them: only the wall,
        // gap and bolt hints hold the bar at 0, while elsewhere it reaches 0.25.
        Assert.Equal(held, GameGuideManager.HasGuide());
        Assert.Equal(held ? 0f : 0.25f, scene.FeverBar.CurrentAmount, 3);
    }
}
