using HeapHop.Engine;
using HeapHop.Game.Services;

namespace HeapHop;

/// <summary>The process's way in: parses the command line, runs what it asks, and turns a crash into a report and an exit status.</summary>
public static class AppEntry
{
    public static int Run(IReadOnlyList<string> args)
    {
        try
        {
            return EntryPoint.Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            var report = CrashReporter.Report(e);
            Console.Error.WriteLine("heaphop: the game crashed: " + e.Message + (report is null ? "" : $" (report: {report})"));
            // The log file is closed here so that the crash lines reach it.
            Log.DetachFile();
            return CrashReporter.CrashExitCode;
        }
    }
}
