using HeapHop.Engine;
using HeapHop.Game.Services;

namespace HeapHop;

/// <summary>The process's way in: parses the command line, runs what it asks, and turns a crash into a report and an exit status.</summary>
public static class AppEntry
{
    public static int Run(IReadOnlyList<string> args)
    {
        var commandLine = CommandLine.Parse(args, out var error);
        if (commandLine is null)
        {
            Console.Error.WriteLine("heaphop: " + error);
            return 2;
        }
        try
        {
            return commandLine.Command switch
            {
                Command.DumpLevel => LevelTools.DumpLevel(commandLine, Console.Out),
                Command.Sim => commandLine.BuildOnly
                    ? LevelTools.SimBuildOnly(commandLine, Console.Out)
                    : SimRunner.Run(commandLine, Console.Out),
                _ => GameLauncher.Run(commandLine),
            };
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
