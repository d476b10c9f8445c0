using HeapHop.Engine.Tests.Core.Support;
using HeapHop.Engine.Tests.Storage;

namespace HeapHop.Engine.Tests.Core;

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
        Log.Info("not any more");

        Assert.Equal(["[info] to the file", "[warning] and this"], File.ReadAllLines(path));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsRefused()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");

        Assert.False(Log.AttachFile(Path.Combine(blocker, "heaphop.log")));
    }
}
