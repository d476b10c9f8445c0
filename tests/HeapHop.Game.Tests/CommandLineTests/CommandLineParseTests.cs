/*
 * Checks CommandLine.Parse directly, without starting the game. A good line gives a result and a
 * null error; a bad one gives a null result and a one-line error naming the option at fault. The
 * tests cover the options' values, the defaults and the refusals.
 */
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.CommandLineTests;

public sealed class CommandLineParseTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Value options and bare flags are mixed, so a flag that swallowed its neighbour, or a
        // value left unread, would shift the options after it.
        var cl = HeapHop.CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--frames", "120", "--window", "720x1280", "--fullscreen",
            "--cohort", "Faster", "--level", "7", "--stats", "s.json", "--screenshot", "a.png",
            "--uncapped", "--count-in-view", "--render-scale", "0.75",
        }, out var error);

        Assert.Null(error);
        Assert.NotNull(cl);
        Assert.Equal(("/tmp/x", 120L, 720, 1280, true), (cl!.DataDir, cl.Frames!.Value, cl.WindowWidth, cl.WindowHeight, cl.Fullscreen));
        Assert.Equal(("Faster", 7, "s.json", "a.png"), (cl.Cohort, cl.Level!.Value, cl.Stats, cl.Screenshot));
        // --headless was not given, and it could not be: together with --screenshot it is refused.
        Assert.False(cl.Headless);
        Assert.True(cl.Uncapped);
        Assert.True(cl.CountInView);
        Assert.Equal(0.75f, cl.RenderScale);
    }

    [Fact]
    public void OpenNamesAPanelOfTheOpenersTable()
    {
        var cl = HeapHop.CommandLine.Parse(new[] { "--open", "shop", "--window", "540x960" }, out var error);
        Assert.Null(error);
        Assert.Equal("shop", cl!.Open);
        // Without --open the value is null, which keeps "no panel asked for" apart from any panel
        // name.
        Assert.Null(HeapHop.CommandLine.Parse(Array.Empty<string>(), out _)!.Open);
    }

    [Fact]
    public void DefaultsAreAPortraitWindowAndNoLimits()
    {
        // Null means no limit or choice was given, so callers must check Frames, Level and
        // RenderScale before using them.
        var cl = HeapHop.CommandLine.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal((540, 960), (cl.WindowWidth, cl.WindowHeight));
        Assert.Null(cl.Frames);
        Assert.Null(cl.Level);
        Assert.False(cl.Uncapped);
        Assert.Null(cl.RenderScale);
    }

    [Fact]
    public void OpenNamesAPanelForTheFirstMenu()
    {
        var cl = HeapHop.CommandLine.Parse(new[] { "--open", "settings", "--window", "540x960" }, out var error);
        Assert.Null(error);
        // Compares with the settings view's own constant, so the name typed on the command line
        // and the one the view uses cannot drift apart.
        Assert.Equal(SettingsView.LaunchName, cl!.Open);
        Assert.Null(HeapHop.CommandLine.Parse(Array.Empty<string>(), out _)!.Open);
    }

    /// <summary>
    /// The second value is the option the error must name. When two options conflict it is the one
    /// that does not belong, such as --screenshot with --headless. Zero frames are refused as well
    /// as negative ones. NaN has its own case because every ordered comparison with it is false, so
    /// a test for "too small or too large" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames x", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--level -1", "--level")]
    [InlineData("--level 1.5", "--level")]
    [InlineData("--window 540", "--window")]
    [InlineData("--window 10x10", "--window")]
    [InlineData("--window axb", "--window")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--open", "--open")]
    [InlineData("--open nowhere", "--open")]
    [InlineData("sim --levels 1-2 --open settings", "--open")]
    [InlineData("--stats /dev/null", "--stats")] // a device node would be replaced by a regular file
    [InlineData("--autoplay --record /dev/null", "--record")]
    [InlineData("--stats /tmp", "--stats")]
    [InlineData("--render-scale", "--render-scale")]
    [InlineData("--render-scale x", "--render-scale")]
    [InlineData("--render-scale 0.1", "--render-scale")]
    [InlineData("--render-scale 1.5", "--render-scale")]
    [InlineData("--render-scale -0.5", "--render-scale")]
    [InlineData("--render-scale NaN", "--render-scale")]
    public void ABadCommandLineNamesTheOffendingOption(string args, string named)
    {
        // Splitting on single spaces means that no case can hold an argument containing a space.
        var cl = HeapHop.CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(cl);
        // Only the option's name is required, which leaves the rest of the wording free to change.
        Assert.Contains(named, error);
        Assert.DoesNotContain('\n', error!);
    }
}
