using HeapHop;

var commandLine = CommandLine.Parse(args, out var error);
if (commandLine is null)
{
    Console.Error.WriteLine("heaphop: " + error);
    return 2;
}
return commandLine.Command switch
{
    Command.DumpLevel => LevelTools.DumpLevel(commandLine, Console.Out),
    Command.Sim => commandLine.BuildOnly
        ? LevelTools.SimBuildOnly(commandLine, Console.Out)
        : SimRunner.Run(commandLine, Console.Out),
    _ => GameLauncher.Run(commandLine),
};

