/*
 * Runs the program's entry point in-process, with string writers standing in for the console, and
 * checks the status, output and error text for help, version and malformed arguments. Run splits
 * one string into arguments and hands all three results back as a tuple. The window size test
 * calls the parser directly instead, since it looks at a parsed flag and not at printed text.
 */
namespace HeapHop.Game.Tests.CommandLineTests;

public sealed class HelpAndVersionTests
{
    private static (int Status, string Output, string Errors) Run(string args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The split is at spaces only and knows no quoting, so a value holding a space would
        // arrive as two arguments.
        int status = HeapHop.EntryPoint.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), output, errors);
        return (status, output.ToString(), errors.ToString());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--level 3 --help")]
    [InlineData("--help --no-such-option")]
    public void HelpPrintsTheUsageAndSucceeds(string args)
    {
        var (status, output, errors) = Run(args);

        // Even "--help --no-such-option" must give status 0 and no error text, so help wins over
        // an unknown option after it.
        Assert.Equal((0, ""), (status, errors));
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--window", "--fullscreen", "--level", "--autoplay", "--replay", "--version", "dump-level", "sim --levels" })
        {
            Assert.Contains(option, output);
        }
        Assert.Contains("data folder: ", output);
        Assert.Contains("F12", output);
        Assert.Contains("gamepad Start", output);
    }

    [Fact]
    public void HelpNamesTheDataFolderItWouldUse()
    {
        var folder = Path.Combine(Path.GetTempPath(), "heaphop-help-folder");
        var (_, output, _) = Run("--data-dir " + folder + " --help");
        Assert.Contains("data folder: " + Path.GetFullPath(folder), output);
    }

    [Fact]
    public void VersionComesFromTheAssemblyAndSucceeds()
    {
        var (status, output, errors) = Run("--version");

        var built = typeof(HeapHop.EntryPoint).Assembly.GetName().Version!;
        Assert.Equal((0, "", $"heaphop {built.Major}.{built.Minor}.{built.Build}"), (status, errors, output.TrimEnd()));
        Assert.NotEqual("0.0.0", HeapHop.Usage.Version);
    }

    // Each bad command line gets exactly one line naming the trouble, and status 2.
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--window", "--window needs WIDTHxHEIGHT")]
    [InlineData("--level", "--level needs a level number")]
    [InlineData("--record", "--record needs a file name")]
    [InlineData("--lang", "--lang needs one of")]
    [InlineData("dump-level", "dump-level needs a level number")]
    public void ABadCommandLineIsOneLineAndStatusTwo(string args, string message)
    {
        var (status, output, errors) = Run(args);

        Assert.Equal((2, ""), (status, output));
        // Dropping empty entries keeps the closing newline from counting as a second line. A '\r'
        // left at the end does not disturb the StartsWith check.
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("heaphop: " + message, lines[0]);
    }

    [Fact]
    public void TheWindowSizeIsMarkedGivenOnlyWhenItWas()
    {
        Assert.True(HeapHop.CommandLine.Parse(["--window", "600x800"], out _)!.WindowGiven);
        Assert.False(HeapHop.CommandLine.Parse(["--fullscreen"], out _)!.WindowGiven);
    }
}
