using HeapHop;

var commandLine = CommandLine.Parse(args, out var error);
if (commandLine is null)
{
    Console.Error.WriteLine("heaphop: " + error);
    return 2;
}
return GameLauncher.Run(commandLine);
