/*
 * Checks the options for the bot and for recorded runs. Accepted lines go through
 * CommandLine.Parse and the resulting values are compared. Refused lines go through the program's
 * real entry point, which must return 2 and write a single line of error text.
 */
using HeapHop.Game.Gameplay.Bot;

namespace HeapHop.Game.Tests.CommandLineTests;

/// <summary>
/// Console.Error belongs to the whole process, and xUnit runs separate collections in parallel by
/// default. Sharing this collection keeps its tests from running at the same time as each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BotOptionsTests
{
    /// <summary>
    /// A bare --autoplay means Perfect, and an option that follows it is not taken for a skill.
    /// --bot and --carry appear only with sim.
    /// </summary>
    public static TheoryData<string, BotSkill?, BotSkill?, bool> Accepted => new()
    {
        { "--autoplay", BotSkill.Perfect, null, false },
        { "--autoplay good", BotSkill.Good, null, false },
        { "--autoplay sloppy --headless", BotSkill.Sloppy, null, false },
        { "--autoplay --headless", BotSkill.Perfect, null, false },
        { "sim --levels 0-3", null, null, false },
        { "sim --levels 0-3 --bot good --carry", null, BotSkill.Good, true },
        { "sim --carry --bot sloppy --levels 2-2", null, BotSkill.Sloppy, true },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void TheBotOptionsAreRead(string args, BotSkill? autoplay, BotSkill? bot, bool carry)
    {
        var cl = HeapHop.CommandLine.Parse(args.Split(' '), out var error);

        Assert.Null(error);
        Assert.Equal((autoplay, bot, carry), (cl!.Autoplay, cl.Bot, cl.Carry));
    }

    /// <summary>
    /// Here --level follows directly and must keep its own value: the result is Perfect and level
    /// 4, not a failed skill name.
    /// </summary>
    [Fact]
    public void AutoplayThatIsLastLeavesTheFollowingOptionsAlone()
    {
        var cl = HeapHop.CommandLine.Parse(new[] { "--autoplay", "--level", "4" }, out _)!;
        Assert.Equal((BotSkill.Perfect, 4), (cl.Autoplay!.Value, cl.Level!.Value));
    }

    [Theory]
    [InlineData("--record run.json --headless", "run.json", null)]
    [InlineData("--replay run.json", null, "run.json")]
    public void RecordAndReplayTakeAFile(string args, string? record, string? replay)
    {
        var cl = HeapHop.CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal((record, replay), (cl!.Record, cl.Replay));
    }

    /// <summary>
    /// Covers unknown or capitalised skill names, missing values, options used with the wrong
    /// command, a reversed level range, options that exclude each other and a replay file that does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData("--autoplay bogus")]
    [InlineData("--autoplay Perfect")]
    [InlineData("--bot good")]
    [InlineData("--carry")]
    [InlineData("sim --levels 0-3 --bot")]
    [InlineData("sim --levels 0-3 --bot great")]
    [InlineData("sim --levels 0-3 --autoplay")]
    [InlineData("sim --levels 0-3 --record r.json")]
    [InlineData("sim --levels 3-1 --bot good")]
    [InlineData("dump-level 2 --carry")]
    [InlineData("--record")]
    [InlineData("--replay")]
    [InlineData("--record a.json --replay b.json")]
    [InlineData("--replay a.json --autoplay")]
    [InlineData("--replay a.json --level 3")]
    [InlineData("--replay /nonexistent-folder/none.json --headless")]
    public void BadBotOptionsExitWithTwo(string args)
    {
        // Running the entry point covers the exit status and the printed message, which Parse
        // alone cannot show.
        var entry = typeof(HeapHop.CommandLine).Assembly.EntryPoint!;
        var saved = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // The outer object array is needed: a string array passed directly would be taken as
            // the argument list itself, one parameter per word.
            var status = entry.Invoke(null, new object[] { args.Split(' ') });
            Assert.Equal(2, status);
        }
        finally
        {
            Console.SetError(saved);
        }
        // The newline that ends the message is removed first, so that one found afterwards means a
        // second line.
        var message = captured.ToString().TrimEnd('\n');
        Assert.StartsWith("heaphop: ", message);
        Assert.DoesNotContain('\n', message);
    }
}
