/*
 * Checks how parsed command lines are classified: which ones count as a player's own session, and
 * which turn on the crash test. Each test parses the text first and requires a null error, so a
 * rejected switch cannot pass for a classification.
 */
namespace HeapHop.Game.Tests.Services;

[Collection(ProcessWideCollection.Name)]
public sealed class LaunchKindTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("--level 3 --lang ZH-CN --screenshot a.png --frames 90", true)]
    [InlineData("--headless", false)]
    [InlineData("--autoplay", false)]
    [InlineData("--record run.json", false)]
    [InlineData("--replay run.json", false)]
    [InlineData("--preview", false)]
    public void OnlyAPlayersWindowWarmsUpAndAsksTheMachine(string args, bool playersSession)
    {
        // Splitting an empty string yields one empty argument, not none, so the empty case is
        // turned into an empty array by hand.
        var cl = HeapHop.CommandLine.Parse(args.Length == 0 ? Array.Empty<string>() : args.Split(' '), out var error);

        Assert.Null(error);
        Assert.Equal(playersSession, HeapHop.GameLauncher.IsPlayersSession(cl!));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--crash-test", true)]
    [InlineData("--headless --crash-test --frames 5", true)]
    public void TheCrashTestIsAHiddenDeveloperSwitch(string args, bool crashTest)
    {
        var cl = HeapHop.CommandLine.Parse(args.Length == 0 ? Array.Empty<string>() : args.Split(' '), out var error);

        Assert.Null(error);
        Assert.Equal(crashTest, cl!.CrashTest);
    }
}
