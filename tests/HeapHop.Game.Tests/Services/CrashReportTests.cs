/*
 * Covers crash reporting, from a forced crash of the whole application down to the text of a
 * single report. Two tests run AppEntry in this process with a temporary data folder and inspect
 * the exit status and the files left there; the others call CrashReporter directly. Log, AppPaths,
 * Preferences and GameSession are shared by the process, so the class belongs to the non-parallel
 * collection and Dispose resets them.
 */
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

[Collection(ProcessWideCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "heaphop-tests", "crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Comes before the folder is deleted, because a log file still held open can block the
        // deletion.
        Log.DetachFile();
        AppPaths.Reset();
        Preferences.Reset();
        GameSession.Current.Services.Channel = new DesktopChannelLayer();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void AForcedCrashLeavesAReportAndLogLinesAndFailsTheProcess()
    {
        // Runs in-process, so the crash must come back as a status; an exception escaping Run
        // would fail the test.
        int status = HeapHop.AppEntry.Run(new[] { "--headless", "--crash-test", "--frames", "50", "--data-dir", _folder });

        Assert.NotEqual(0, status);
        var reports = Directory.GetFiles(_folder, CrashReporter.FilePrefix + "*.txt");
        string reportFile = Assert.Single(reports);
        var report = File.ReadAllText(reportFile);
        // Plain text from its first byte: no byte-order mark in front of the first line.
        Assert.Equal((byte)'t', File.ReadAllBytes(reportFile)[0]);
        // The (?m) option lets ^ and $ match at line ends, so the timestamp must fill a line of
        // its own, in UTC with milliseconds.
        Assert.Matches(@"(?m)^time: \d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", report);
        Assert.Matches(@"(?m)^version: \S+", report);
        // The new data folder holds no saved progress, so the level is 0; the newline rules out
        // longer numbers.
        Assert.Contains("level: 0\n", report);
        Assert.Contains(nameof(HeapHop.ForcedCrashException), report);
        Assert.Contains(" at ", report);
        string log = File.ReadAllText(Path.Combine(_folder, HeapHop.GameLauncher.LogFileName));
        Assert.Contains("The game crashed.", log);
        Assert.Contains("Crash report written to", log);
    }

    [Fact]
    public void AHealthyRunLeavesNoReport()
    {
        int status = HeapHop.AppEntry.Run(new[] { "--headless", "--frames", "20", "--data-dir", _folder });

        Assert.Equal(0, status);
        Assert.Empty(Directory.GetFiles(_folder, CrashReporter.FilePrefix + "*"));
    }

    [Fact]
    public void TheReportNamesTheLevelOfTheRecord()
    {
        GameSession.Current.Record = new GameData { Level = 7 };
        try
        {
            // Describe takes the time as an argument and returns the text, so the exact timestamp
            // can be checked without writing a file.
            string text = CrashReporter.Describe(new InvalidOperationException("boom"), new DateTime(2026, 12, 25, 8, 0, 0, DateTimeKind.Utc));
            Assert.Contains("time: 2026-12-25T08:00:00.000Z\n", text);
            Assert.Contains("level: 7\n", text);
            Assert.Contains("boom", text);
        }
        finally
        {
            // The record is shared, so level 7 must not reach later tests even if an assertion
            // fails.
            GameSession.Current.Record = new GameData();
        }
    }

    [Theory]
    [InlineData("900001", true, CrashReportSettings.TestAppId)]
    [InlineData("900002", true, CrashReportSettings.TestAppId)]
    [InlineData("000000", false, CrashReportSettings.ReleaseAppId)]
    [InlineData("", false, CrashReportSettings.ReleaseAppId)]
    public void TestProjectsReportToTheDebugApp(string projectId, bool debug, string appId)
    {
        // Mode and app id are static and the rows share a process, so Start has to overwrite what
        // an earlier row left. An empty project id counts as release.
        CrashReporter.Start(projectId);

        Assert.Equal((debug, appId), (CrashReporter.DebugMode, CrashReporter.AppId));
    }
}
