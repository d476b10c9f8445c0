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
        : Fail("sim can only --build-only for now"),
    _ => GameLauncher.Run(commandLine),
};

static int Fail(string message)
{
    Console.Error.WriteLine("heaphop: " + message);
    return 2;
}
