/*
 * Tests the ad and channel options from their text to their effect on a launched game. The parsing
 * tests check values, defaults and error messages; the last one runs a headless launch and then
 * inspects the services left in the current session. Because that launch changes state shared by
 * the whole process, the test saves the services first and restores them in a finally block.
 */
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which this class needs
/// because the launch replaces session services and data paths.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ServiceOptionsTests
{
    /// <summary>
    /// Without the options, ads are available and the channel is null. The options combine with
    /// other switches and also work after the sim command.
    /// </summary>
    [Theory]
    [InlineData("", true, null)]
    [InlineData("--ads available", true, null)]
    [InlineData("--ads unavailable", false, null)]
    [InlineData("--channel oppo", true, "oppo")]
    [InlineData("--ads unavailable --channel vivo_2 --headless", false, "vivo_2")]
    [InlineData("sim --levels 0-3 --ads unavailable", false, null)]
    public void AdsAndChannelAreRead(string args, bool adsAvailable, string? channel)
    {
        var cl = HeapHop.CommandLine.Parse(args.Length == 0 ? Array.Empty<string>() : args.Split(' '), out var error);

        Assert.Null(error);
        Assert.Equal((adsAvailable, channel), (cl!.AdsAvailable, cl.Channel));
    }

    /// <summary>
    /// Values are case-sensitive, so Available is refused. A following switch such as --headless is
    /// not swallowed as the missing value.
    /// </summary>
    [Theory]
    [InlineData("--ads")]
    [InlineData("--ads maybe")]
    [InlineData("--ads Available")]
    [InlineData("--ads --headless")]
    [InlineData("--channel")]
    [InlineData("--channel a/b")]
    [InlineData("--channel --headless")]
    public void ABadValueIsOneLineNamingTheOption(string args)
    {
        var cl = HeapHop.CommandLine.Parse(args.Split(' '), out var error);

        Assert.Null(cl);
        // The first word of each case is the option at fault, so the message must begin with it.
        Assert.StartsWith(args.Split(' ')[0], error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void ALaunchInstallsTheChosenServicesAndKeepsItsAnalytics()
    {
        // A fresh folder per run keeps the analytics file free of lines from earlier runs.
        string folder = Path.Combine(Path.GetTempPath(), "heaphop-tests", Guid.NewGuid().ToString("N"));
        var before = (GameSession.Current.Services.Publisher, GameSession.Current.Services.Channel);
        try
        {
            var cl = HeapHop.CommandLine.Parse(new[] { "--headless", "--frames", "3", "--ads", "unavailable", "--channel", "oppo", "--data-dir", folder }, out _);
            // Run returns once the 3 frames are done and leaves its services installed, which is
            // what the next assertions read.
            Assert.Equal(0, HeapHop.GameLauncher.Run(cl!));

            Assert.False(GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.Revive));
            Assert.Equal("oppo", GameSession.Current.Services.Channel.ChannelName);
            Assert.Contains(File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FileName)), l => l.Contains("\"event\":\"game_started\"", StringComparison.Ordinal));
        }
        finally
        {
            (GameSession.Current.Services.Publisher, GameSession.Current.Services.Channel) = before;
            // Paths and preferences are reset as well, so later tests do not go on using the
            // temporary folder.
            AppPaths.Reset();
            Preferences.Reset();
            try
            {
                // Cleaning up is best effort: an IOException, including the one for a folder that
                // was never created, must not hide the test's own result.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
