/*
 * Checks where a log line goes: to listeners, to an attached file, and past the console level. Log
 * is static, so the tests undo what they change: LogCapture unsubscribes on disposal, files are
 * detached in the same test, and the console level is put back. The shared collection keeps them
 * from running beside other tests in it, whose lines would otherwise turn up in the exact
 * comparisons.
 */
using HeapHop.Engine.Tests.Core.Support;
using HeapHop.Engine.Tests.Storage;

namespace HeapHop.Engine.Tests.Core;

[Collection(ProcessStateCollection.Name)]
public sealed class LogTests
{
    [Fact]
    public void ListenersReceiveEveryLineWithItsLevel()
    {
        using var log = new LogCapture();

        Log.Debug("d");
        Log.Info("i");
        Log.Warning("w");
        Log.Error("e");
        Log.Write(LogLevel.Info, "direct");

        Assert.Equal([(LogLevel.Debug, "d"), (LogLevel.Info, "i"), (LogLevel.Warning, "w"), (LogLevel.Error, "e"), (LogLevel.Info, "direct")], log.Lines);
    }

    [Fact]
    public void TheConsoleLevelDoesNotFilterListeners()
    {
        using var log = new LogCapture();
        var saved = Log.ConsoleLevel;
        // Error is above the Debug line logged next, so a filter that also applied to listeners
        // would leave the capture empty.
        Log.ConsoleLevel = LogLevel.Error;
        try
        {
            Log.Debug("quiet on the console");
        }
        finally
        {
            Log.ConsoleLevel = saved;
        }

        Assert.Equal([(LogLevel.Debug, "quiet on the console")], log.Lines);
    }

    [Fact]
    public void AnAttachedFileGetsTheLines()
    {
        using var folder = new TempFolder();
        var path = folder.File("heaphop.log");
        Assert.True(Log.AttachFile(path));
        try
        {
            Log.Info("to the file");
            Log.Warning("and this");
        }
        finally
        {
            Log.DetachFile();
        }
        // Logged after detaching, so the exact comparison below also proves that the file no
        // longer receives lines.
        Log.Info("not any more");

        Assert.Equal(["[info] to the file", "[warning] and this"], File.ReadAllLines(path));
    }

    [Fact]
    public void ALinkInTheLogFilesPlaceIsNotFollowed()
    {
        using var folder = new TempFolder();
        var victim = folder.File("victim");
        File.WriteAllText(victim, "keep");
        File.CreateSymbolicLink(folder.File("heaphop.log"), victim);

        // The link is rotated away like an old log and the run writes a fresh file of its own.
        bool attached = Log.AttachFile(folder.File("heaphop.log"));
        // Logged whether or not attaching succeeded, since the linked file must stay untouched in
        // both cases.
        Log.Info("must not reach the victim");
        Log.DetachFile();
        Assert.Equal("keep", File.ReadAllText(victim));
        // Refusing the path is accepted too. If it was attached, a null LinkTarget shows that the
        // log is now an ordinary file and no longer the link.
        if (attached) Assert.Null(new FileInfo(folder.File("heaphop.log")).LinkTarget);
    }

    /// <summary>
    /// The parent of the requested path is a regular file, so nothing can be created below it. The
    /// failure must come back as false, not as an exception.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeOpenedIsRefused()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");

        Assert.False(Log.AttachFile(Path.Combine(blocker, "heaphop.log")));
    }

    /// <summary>
    /// A warning may quote text from a damaged file; lone surrogates and control characters in it
    /// must neither throw on the way to the console or the file nor reach them raw.
    /// </summary>
    // Built in code: attribute arguments cannot carry lone surrogates intact.
    private static readonly (string message, string written)[] HostileCases =
    {
        ("bad " + (char)0xD800 + " high", "bad \uFFFD high"),
        ("bad " + (char)0xDC00 + " low", "bad \uFFFD low"),
        ("swapped " + (char)0xDC00 + (char)0xD800, "swapped \uFFFD\uFFFD"),
        ("end " + (char)0xD800, "end \uFFFD"),
        ("line\nbreak\u0000nul\u001b[2J", "line\uFFFDbreak\uFFFDnul\uFFFD[2J"),
        ("kept \uD83D\uDE00 pair", "kept \uD83D\uDE00 pair"),
    };

    /// <summary>
    /// The file and the listeners must get the same cleaned text. Each message must also stay on
    /// one line: a raw line break in the fifth case would give seven lines in the file instead of
    /// six.
    /// </summary>
    [Fact]
    public void HostileTextIsLoggedWithoutThrowing()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File("heaphop.log");
        Assert.True(Log.AttachFile(path));
        try
        {
            foreach (var (message, _) in HostileCases) Log.Warning(message);
        }
        finally
        {
            Log.DetachFile();
        }

        var written = HostileCases.Select(c => c.written).ToArray();
        Assert.Equal(written.Select(w => "[warning] " + w), File.ReadAllLines(path));
        Assert.Equal(written.Select(w => (LogLevel.Warning, w)), log.Lines);
    }
}
