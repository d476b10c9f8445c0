/*
 * Records a bot-played game as taps and pointer events, replays the recording in a fresh host and
 * compares the hashes of the two final states. Record and RecordWithPresser attach their hooks
 * before the level starts, and Replay puts a TapReplayer in the bot's place, so the recording is
 * its only source of input. The tests also drop input to show that the hash notices, and feed in
 * broken text to show that it is refused. The hash is taken while the host is still alive.
 */
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;

namespace HeapHop.Game.Tests.Bot;

public sealed class TapReplayTests
{
    private const int MixedLevel = 2;
    private const int StacksOnlyLevel = 0;

    [Theory]
    [InlineData(BotSkill.Perfect, null)]
    [InlineData(BotSkill.Sloppy, "Faster")]
    public void ABotRunPlaysTheSameTwiceAndItsRecordingReplaysToTheSameHash(BotSkill skill, string? cohort)
    {
        // Record steps 899 times after StartMain, yet the recording must hold 900 frames, so
        // starting the level counts as one.
        var (recording, recordedHash) = Record(MixedLevel, skill, cohort, frames: 900);
        var (again, againHash) = Record(MixedLevel, skill, cohort, frames: 900);
        // Comparing the taps as well as the hash tells a bot that decided differently from a game
        // that ran differently on the same taps.
        Assert.Equal(recording.Taps, again.Taps);
        Assert.Equal(recordedHash, againHash);

        // Going through JSON means the replay can use only what the text keeps, so a field lost in
        // writing or reading shows up as another hash.
        var reread = TapRecording.FromJson(recording.ToJson(), out var error);
        Assert.Null(error);

        Assert.Equal(recordedHash, Replay(reread!));
        Assert.Equal(900, reread!.Frames);
        Assert.Equal((MixedLevel, cohort), (reread.Level, reread.Cohort));
    }

    [Fact]
    public void AReplayWithoutOneOfTheTapsPlaysADifferentGame()
    {
        // Every tap after the menu's is a take-off at a stack here, so each one changes the tower.
        var (recording, recordedHash) = Record(StacksOnlyLevel, BotSkill.Perfect, null, frames: 900);
        Assert.True(recording.Taps.Count >= 3, "too few taps to drop one");
        // Index 2 is the third tap, well past the menu's, so the game still starts and only a
        // take-off goes missing.
        recording.Taps.RemoveAt(2);

        Assert.NotEqual(recordedHash, Replay(recording));
    }

    [Fact]
    public void AnAttractRunThroughTheSuccessScreenReplaysButtonPressesAtTheirPlace()
    {
        // Level 4 is won quickly; the presser then continues from the success screen and starts
        // the next level from its menu, all through interface buttons.
        var (recording, recordedHash, recordedLevel) = RecordWithPresser(level: 4, frames: 1100);
        // Starting at level 4, a saved level of 5 proves that the win was reached and counted
        // within the 1100 frames.
        Assert.Equal(5, recordedLevel);
        // The bot's own menu taps come first and carry no place; continue is pressed on the screen.
        Assert.Single(recording.Pointer, e => e.Down && e.Up);

        var reread = TapRecording.FromJson(recording.ToJson(), out var error);
        Assert.Null(error);
        var (replayedHash, replayedLevel) = ReplayWithLevel(reread!);
        Assert.Equal((recordedHash, recordedLevel), (replayedHash, replayedLevel));

        // Without the places the continue button is never pressed again.
        reread!.Pointer.Clear();
        Assert.NotEqual(recordedHash, ReplayWithLevel(reread).hash);
    }

    /// <summary>
    /// Each row breaks one thing: empty text, no JSON, a negative level, a JSON null, a tower entry
    /// of -2 or 1001, a null pointer event, a negative tap, a frame count too large for an int, and
    /// a cohort with half a surrogate pair. Each must come back as null with a reason, not as an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"level\":-1,\"taps\":[],\"tower\":[],\"frames\":5}")]
    [InlineData("null")]
    [InlineData("{\"level\":1,\"taps\":[],\"tower\":[3,-2],\"frames\":5}")]
    [InlineData("{\"level\":1,\"taps\":[],\"tower\":[3,1001],\"frames\":5}")]
    [InlineData("{\"level\":1,\"taps\":[],\"tower\":[],\"pointer\":[null],\"frames\":5}")]
    [InlineData("{\"level\":1,\"taps\":[-4],\"tower\":[],\"frames\":5}")]
    [InlineData("{\"level\":1,\"taps\":[],\"tower\":[],\"frames\":1000000000000}")]
    [InlineData("{\"level\":1,\"taps\":[],\"tower\":[],\"cohort\":\"\\ud800\",\"frames\":5}")]
    public void TextThatIsNoRecordingIsRefusedWithAReason(string text)
    {
        Assert.Null(TapRecording.FromJson(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The bot and the recorder are attached before StartMain so that the menu tap is not missed.
    /// The returned values are worked out inside the try, before the finally block disposes the
    /// host.
    /// </summary>
    private static (TapRecording, string) Record(int level, BotSkill skill, string? cohort, int frames)
    {
        var host = new GameTestHost();
        try
        {
            host.Publisher.Cohort = cohort;
            GameSession.Current.Launch.LevelOverride = level;
            var bot = new AutoplayBot(skill);
            bot.Attach(host.Engine);
            var recorder = new TapRecorder(level, cohort, Array.Empty<int>());
            recorder.Attach(host.Engine);
            host.StartMain();
            host.Step(frames - 1);
            recorder.Detach();
            bot.Detach();
            return (recorder.Recording, StateHash.ComputeHex());
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// Like Record, with an AttractPresser attached between the bot and the recorder. It also
    /// returns the saved level, since the run goes on past the win.
    /// </summary>
    private static (TapRecording, string, int) RecordWithPresser(int level, int frames)
    {
        var host = new GameTestHost();
        try
        {
            GameSession.Current.Launch.LevelOverride = level;
            var bot = new AutoplayBot(BotSkill.Perfect);
            bot.Attach(host.Engine);
            var presser = new AttractPresser();
            presser.Attach(host.Engine);
            var recorder = new TapRecorder(level, null, Array.Empty<int>());
            recorder.Attach(host.Engine);
            host.StartMain();
            host.Step(frames - 1);
            recorder.Detach();
            presser.Detach();
            bot.Detach();
            return (recorder.Recording, StateHash.ComputeHex(), GameSession.Current.Record.Level);
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// The level is read after Replay has disposed its host, so this relies on the current session
    /// staying readable until another host is made.
    /// </summary>
    private static (string hash, int level) ReplayWithLevel(TapRecording recording)
    {
        var hash = Replay(recording);
        return (hash, GameSession.Current.Record.Level);
    }

    /// <summary>
    /// Cohort and level come from the recording and must be set before StartMain. The replayer
    /// decides when to stop, so the recording sets the length of the run.
    /// </summary>
    private static string Replay(TapRecording recording)
    {
        using var host = new GameTestHost();
        host.Publisher.Cohort = recording.Cohort;
        GameSession.Current.Launch.LevelOverride = recording.Level;
        var replayer = new TapReplayer(recording);
        replayer.Attach(host.Engine);
        host.StartMain();
        while (!replayer.Finished) host.Step();
        replayer.Detach();
        return StateHash.ComputeHex();
    }
}
