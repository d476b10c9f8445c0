/*
 * Checks how the command line reads its --lang option: letter case does not matter and the code is
 * kept in capitals, while a missing or unknown code makes Parse return null with an error text.
 * Each row is split at single spaces to form the argument array.
 */
namespace HeapHop.Game.Tests.LocalizationTests;

public sealed class LanguageOptionTests
{
    [Theory]
    [InlineData("--lang FR", "FR")]
    [InlineData("--lang pt", "PT")]
    [InlineData("--lang zh-tw", "ZH-TW")]
    [InlineData("--lang ZH-CN --level 3", "ZH-CN")]
    [InlineData("--headless --lang en", "EN")]
    public void TheLanguageOptionIsReadInThePoolsSpelling(string args, string expected)
    {
        var cl = HeapHop.CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal(expected, cl!.Language);
    }

    [Fact]
    public void WithoutTheOptionNoLanguageIsForced()
    {
        // Null, not a default code, is what tells callers that no language was asked for.
        Assert.Null(HeapHop.CommandLine.Parse(new[] { "--level", "2" }, out _)!.Language);
    }

    [Theory]
    [InlineData("--lang")]
    [InlineData("--lang KO")]
    [InlineData("--lang zh_TW")]
    [InlineData("--lang PT-BR")]
    [InlineData("--lang --headless")]
    public void AnUnknownLanguageIsOneLineNamingTheOption(string args)
    {
        var cl = HeapHop.CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(cl);
        Assert.Contains("--lang", error);
        // No row contains ZH-TW in this spelling, so finding it shows that the message offers
        // accepted codes and does not merely echo the input.
        Assert.Contains("ZH-TW", error);
        Assert.DoesNotContain('\n', error!);
    }
}
