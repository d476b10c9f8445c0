/*
 * Turns the arguments into one run and returns its exit code: a failed parse ends here with a
 * message, otherwise the parsed command picks which class does the work.
 */
namespace HeapHop;

/// <summary>The executable's start: parse, answer help and version, or run the tool or the game.</summary>
public static class EntryPoint
{
    /// <summary>
    /// GameLauncher returns the same number, written out, for a replay it cannot load.
    /// </summary>
    public const int BadOption = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var commandLine = CommandLine.Parse(args, out var error);
        if (commandLine is null)
        {
            errors.WriteLine("heaphop: " + error);
            return BadOption;
        }
        switch (commandLine.Command)
        {
            case Command.Help:
                Usage.WriteHelp(output, Usage.DataFolderFor(args));
                return 0;
            case Command.Version:
                Usage.WriteVersion(output);
                return 0;
            case Command.DumpLevel:
                return LevelTools.DumpLevel(commandLine, output);
            case Command.Sim:
                return commandLine.BuildOnly ? LevelTools.SimBuildOnly(commandLine, output) : SimRunner.Run(commandLine, output);
            // Any command without a case above starts the game, so a new one needs its own case.
            default:
                return GameLauncher.Run(commandLine);
        }
    }
}
