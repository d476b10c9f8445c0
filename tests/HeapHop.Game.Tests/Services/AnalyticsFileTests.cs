/*
 * Exercises the analytics file: one JSON object per line, appended across runs, and set aside when
 * full. Events reach AnalyticsLog directly or through the desktop channel and publisher layers,
 * and the tests read the file back from disk. The constructor points the process-wide AppPaths at
 * a temporary folder with a unique name and listens to the static Log; Dispose undoes both, so a
 * test must build its AnalyticsLog between the two.
 */
using System.Text.Json;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "heaphop-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects what the game logs during the test, so that warnings can be counted.
    /// </summary>
    private readonly List<(LogLevel level, string text)> _log = new();

    public AnalyticsFileTests()
    {
        Directory.CreateDirectory(_folder);
        AppPaths.Reset(_folder);
        Log.Written += OnLog;
    }

    private void OnLog(LogLevel level, string text) => _log.Add((level, text));

    private string FilePath => Path.Combine(_folder, AnalyticsLog.FileName);

    /// <summary>
    /// Parses line by line, so a record broken over two lines throws here instead of passing. Clone
    /// is needed because the document that owns the element is disposed at the end of each turn.
    /// </summary>
    private List<JsonElement> Lines()
    {
        var lines = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(FilePath))
        {
            using var doc = JsonDocument.Parse(line);
            lines.Add(doc.RootElement.Clone());
        }
        return lines;
    }

    [Fact]
    public void AFullFileIsSetAsideAndANewOneStarted()
    {
        // Ten less than the limit plus the newline leaves 9 bytes free, too few for even the
        // shortest event, so the first Append has to start a new file.
        var old = new string('x', (int)AnalyticsLog.MaxFileBytes - 10) + "\n";
        File.WriteAllText(FilePath, old);
        using var engine = new GameEngine();
        var analytics = new AnalyticsLog();

        analytics.Append("level_start");
        analytics.Append("level_end");

        Assert.Equal(old, File.ReadAllText(FilePath + ".1"));
        // Both events are in the new file, so the second Append did not set it aside again.
        Assert.Equal(new[] { "level_start", "level_end" }, Lines().Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void EachCallIsOneJsonObjectAppendedWithTheEnginesFrameAndTime()
    {
        // This line must survive as the first of four, which shows that a new AnalyticsLog appends
        // to an existing file.
        File.WriteAllText(FilePath, "{\"event\":\"from_an_earlier_run\"}\n");
        using var engine = new GameEngine();
        var analytics = new AnalyticsLog();
        var channel = new DesktopChannelLayer(analytics);
        var publisher = new DesktopPublisherLayer(analytics);

        // The frame numbers expected below add up from these runs: 3 at StartLevel, then 3 + 30 =
        // 33 at CustomEvent.
        engine.Run(3);
        channel.StartLevel("5");
        engine.Run(30);
        channel.CustomEvent("game_duration", "500");
        publisher.ReportGameFinished(true, 12, "4");

        var lines = Lines();
        Assert.Equal(4, lines.Count);
        Assert.Equal("from_an_earlier_run", lines[0].GetProperty("event").GetString());

        var start = lines[1];
        Assert.Equal(("start_level", "5", 3L), (start.GetProperty("event").GetString(), start.GetProperty("level").GetString(), start.GetProperty("frame").GetInt64()));
        Assert.Equal(3 * GameTime.FixedDelta, start.GetProperty("time").GetSingle(), 4);

        var custom = lines[2];
        Assert.Equal(("custom_event", "game_duration", "500", 33L),
            (custom.GetProperty("event").GetString(), custom.GetProperty("id").GetString(), custom.GetProperty("value").GetString(), custom.GetProperty("frame").GetInt64()));

        var finished = lines[3];
        Assert.Equal(("game_finished", true, 12, "4"),
            (finished.GetProperty("event").GetString(), finished.GetProperty("completed").GetBoolean(), finished.GetProperty("score").GetInt32(), finished.GetProperty("level").GetString()));
    }

    [Theory]
    [InlineData("quote \" and backslash \\")]
    [InlineData("two\nlines")]
    [InlineData("原生广告")]
    public void AnyTextStaysOnOneLineAndReadsBackTheSame(string text)
    {
        new DesktopChannelLayer(new AnalyticsLog()).CustomEvent("note", text);

        // A raw line break in the value would split the record, so it must be written escaped.
        var line = Assert.Single(Lines());
        Assert.Equal(text, line.GetProperty("value").GetString());
    }

    [Fact]
    public void AFolderThatCannotBeWrittenWarnsOnceAndNeverThrows()
    {
        // A plain file stands at the folder's path, so nothing can be created beneath it and each
        // write fails.
        string notAFolder = Path.Combine(_folder, "occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        AppPaths.Reset(notAFolder);
        var channel = new DesktopChannelLayer(new AnalyticsLog());

        channel.StartLevel("1");
        channel.FailLevel("1", "0");
        channel.CustomEvent("game_duration", "17");

        // Three failed events give one warning, not three.
        Assert.Single(_log, l => l.level == LogLevel.Warning);
        Assert.True(AppPaths.Writable, "a failed analytics line must not stop the save file from trying");
    }

    [Fact]
    public void AVolatileRunLeavesNoFile()
    {
        AppPaths.UseVolatile();
        var channel = new DesktopChannelLayer(new AnalyticsLog());

        channel.StartLevel("1");

        Assert.False(Directory.Exists(AppPaths.DataFolder));
        // Not writing in a volatile run is intended behaviour, so it is not reported as a failure
        // either.
        Assert.Empty(_log);
    }

    public void Dispose()
    {
        // The event is static: a handler left behind would keep receiving the messages of later
        // tests.
        Log.Written -= OnLog;
        AppPaths.Reset();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
