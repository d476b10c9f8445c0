/*
 * Verifies the analytics a level attempt sends to the channel: a start with a zero duration, then
 * an end with the time played in milliseconds. The tests drive GameManager by hand, advance the
 * host in fixed steps, and compare the level lines that RecordingChannel kept. Pauses, revives and
 * scene reloads are mixed in to show which time counts and that an attempt is reported once.
 */
using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Services;

public sealed class LevelAnalyticsTests
{
    /// <summary>
    /// A step is a sixtieth of a second: 30 steps give 500 ms, 90 give 1500, and a single step of
    /// 16.67 ms is rounded to 17.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 30, "finish 5 0", "500")]    // the fifth level, half a second
    [InlineData(false, 4, 30, "fail 5 0", "500")]
    [InlineData(true, 0, 90, "finish 1 0", "1500")]
    [InlineData(false, 12, 1, "fail 13 0", "17")]
    public void ATryIsReportedWithTheOneBasedLevelAndItsDuration(bool win, int savedLevel, int steps, string end, string ms)
    {
        var channel = new RecordingChannel();
        using var services = new ServicesInstalled(channel);
        using var host = new GameTestHost().StartMain();
        // Set before OnPlay because the start report already carries the level. The saved level
        // counts from zero, so 4 is reported as 5.
        GameSession.Current.Record.Level = savedLevel;
        var manager = GameManager.Instance!;

        manager.OnPlay();
        host.Step(steps);
        if (win) manager.OnWin();
        else manager.OnDefeat();

        string start = "start " + (savedLevel + 1);
        Assert.Equal(new[] { start, "custom game_duration 0", end, "custom game_duration " + ms }, channel.LevelCalls());
    }

    [Fact]
    public void FrozenGameTimeDoesNotCountTowardsTheDuration()
    {
        var channel = new RecordingChannel();
        using var services = new ServicesInstalled(channel);
        using var host = new GameTestHost().StartMain();
        var manager = GameManager.Instance!;

        manager.OnPlay();
        Time.TimeScale = 0f;  // a tutorial hint holds the game
        // At normal speed these 120 steps would add 2000 ms; the expected 500 comes from the 30
        // steps after the scale is restored.
        host.Step(120);
        Time.TimeScale = 1f;
        host.Step(30);
        manager.OnDefeat();

        Assert.Equal("custom game_duration 500", channel.LevelCalls()[^1]);
    }

    [Fact]
    public void ARetryAfterAReviveStartsTheLevelAndTheClockAgain()
    {
        var channel = new RecordingChannel();
        using var services = new ServicesInstalled(channel);
        using var host = new GameTestHost().StartMain();
        GameSession.Current.Record.Level = 2;
        var manager = GameManager.Instance!;

        manager.OnPlay();
        host.Step(60);
        manager.OnDefeat();
        manager.OnRevive();
        // Were these 600 steps counted, the second attempt would report 10500 ms rather than 500.
        host.Step(600);      // the revive view is up; that is not play
        manager.OnPlay();    // raises the retry event after a revive
        host.Step(30);
        // This way of losing must report a failure just as OnDefeat does, with the clock running
        // from the second OnPlay.
        manager.OnDefeatAlreadyLoose();

        Assert.Equal(new[]
        {
            "start 3", "custom game_duration 0", "fail 3 0", "custom game_duration 1000",
            "start 3", "custom game_duration 0", "fail 3 0", "custom game_duration 500",
        }, channel.LevelCalls());
    }

    [Fact]
    public void ATurnedDownReviveIsStillOneLoss()
    {
        var channel = new RecordingChannel();
        using var services = new ServicesInstalled(channel);
        using var host = new GameTestHost().StartMain();
        GameSession.Current.Record.Level = 8;
        var manager = GameManager.Instance!;

        manager.OnPlay();
        host.Step(30);
        manager.OnDefeat();
        host.Step(60);           // the revive offer counts down; that is not play
        // Stands for the player letting the offer go. The step after it lets the phase change take
        // effect before the phase is checked.
        ReviveView.RaiseChangeToFailure();
        host.Step();

        Assert.Equal(GamePhase.FAILURE, FSMManager.Instance!.CurrentPhase);
        // The failure was already sent by OnDefeat, so entering the FAILURE phase must not add a
        // second one, and the 60 steps of the offer stay out of the 500 ms.
        Assert.Equal(new[] { "start 9", "custom game_duration 0", "fail 9 0", "custom game_duration 500" }, channel.LevelCalls());
        // The publisher gets the saved zero-based level, 8, while the channel gets 9 for the same
        // loss.
        Assert.Equal(new[] { (false, 0, "8") }, host.Publisher.FinishedReports);
    }

    [Fact]
    public void EachLevelSceneOpensTheBannerAndReportsOnlyItsOwnTries()
    {
        var channel = new RecordingChannel();
        using var services = new ServicesInstalled(channel);
        using var host = new GameTestHost().StartMain();
        // Opened twice a scene: at the level analytics' start and by the success view hiding as
        // the menu phase begins.
        Assert.Equal(2, host.CountLog("banner准备打开:"));
        GameManager.Instance!.OnRestart(false);
        host.Step(2);
        // The count runs over both scenes, so 4 means two openings from the first and two from the
        // second.
        Assert.Equal(4, host.CountLog("banner准备打开:"));
        // Drops the first scene's calls. If that scene's analytics were still listening, the next
        // OnPlay would be reported twice.
        channel.Calls.Clear();

        GameManager.Instance!.OnPlay();

        Assert.Equal(new[] { "start 1", "custom game_duration 0" }, channel.LevelCalls());
    }
}
