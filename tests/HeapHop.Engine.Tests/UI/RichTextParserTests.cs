/*
 * Checks how RichTextParser.Parse turns marked-up text into runs of text, pictures and line
 * breaks. Each test parses with a base size and passes the source and the runs to Describe, which
 * flattens them into one string, so kind, order, size and colour are compared in a single
 * assertion. The nesting test reads the runs directly because only part of its result is fixed.
 */
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

public sealed class RichTextParserTests
{
    // Runs are written as "text"@size (with #RRGGBBAA for a colour tag), [sprite N]@size, and / for a line break.
    [Theory]
    [InlineData("plain", "\"plain\"@64")]
    [InlineData("", "")]
    [InlineData("<sprite=0> 120", "[sprite 0]@64 | \" 120\"@64")]
    [InlineData("<size=40><sprite=2></size>", "[sprite 2]@40")]
    [InlineData("a<size=32>b</size>c", "\"a\"@64 | \"b\"@32 | \"c\"@64")]
    [InlineData("<size=150%>a", "\"a\"@96")]
    [InlineData("<size=+16>a<size=-8>b</size>c", "\"a\"@80 | \"b\"@72 | \"c\"@80")]
    [InlineData("<Size=\"40\">x", "\"x\"@40")]
    [InlineData("<color=#FF8800>hot</color> cold", "\"hot\"@64#FF8800FF | \" cold\"@64")]
    [InlineData("<color=#11223344>x", "\"x\"@64#11223344")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "\"r\"@64#FF0000FF | \"g\"@64#00FF00FF | \"r\"@64#FF0000FF")]
    [InlineData("one\ntwo", "\"one\"@64 | / | \"two\"@64")]
    [InlineData("one\r\ntwo", "\"one\"@64 | / | \"two\"@64")]
    [InlineData("one\\ntwo", "\"one\"@64 | / | \"two\"@64")]
    [InlineData("one<br>two<BR/>", "\"one\"@64 | / | \"two\"@64 | /")]
    [InlineData("<size=100>big</size>\n<size=70>small</size>", "\"big\"@100 | / | \"small\"@70")]
    public void Tags_become_styled_runs(string text, string expected)
    {
        // Sizes resolve against the size in force: with base 64, 150% gives 96, +16 gives 80, and
        // -8 inside that gives 72, until the closing tag returns to 80.
        Assert.Equal(expected, Describe(text, RichTextParser.Parse(text, 64f)));
    }

    [Theory]
    [InlineData("<b>bold</b>")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=0>x")]
    [InlineData("<size=>x")]
    [InlineData("<color=red>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<sprite=-1>")]
    [InlineData("<sprite=one>")]
    [InlineData("a < b")]
    [InlineData("unclosed <size=40")]
    [InlineData("<>")]
    public void Unknown_or_malformed_tags_are_shown_as_text(string text)
    {
        // The whole input must come back as one run at the base size, so a rejected tag neither
        // splits the text nor loses a character.
        Assert.Equal($"\"{text}\"@64", Describe(text, RichTextParser.Parse(text, 64f)));
    }

    [Theory]
    [InlineData("<<sprite=1>", "\"<\"@64 | [sprite 1]@64")]
    [InlineData("</size>x</color>", "\"x\"@64")]
    [InlineData("a<size=10 <size=20>b", "\"a<size=10 \"@64 | \"b\"@20")]
    public void A_stray_bracket_or_an_unmatched_closing_tag_does_not_upset_the_rest(string text, string expected)
    {
        Assert.Equal(expected, Describe(text, RichTextParser.Parse(text, 64f)));
    }

    [Fact]
    public void Nesting_deeper_than_the_stack_keeps_working_and_unwinds()
    {
        // Without a depth limit x would have size 50, so only growth is asserted for it. The
        // second run must be exactly 10 again, which needs the closings of levels beyond the limit
        // to be matched as well.
        var text = string.Concat(Enumerable.Repeat("<size=+1>", 40)) + "x" + string.Concat(Enumerable.Repeat("</size>", 40)) + "y";

        var runs = RichTextParser.Parse(text, 10f);

        Assert.Equal(2, runs.Count);
        Assert.True(runs[0].Size > 10f);
        Assert.Equal(10f, runs[1].Size);
    }

    internal static string Describe(string text, List<RichTextRun> runs)
    {
        // Start and Length index the source text, tags included, so the text passed here must be
        // the one that was parsed.
        var parts = new List<string>();
        foreach (var run in runs)
        {
            string size = "@" + run.Size.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string color = run.Color is { } c ? c.ToString() : "";
            parts.Add(run.Kind switch
            {
                RichTextRunKind.Text => $"\"{text.Substring(run.Start, run.Length)}\"{size}{color}",
                RichTextRunKind.Sprite => $"[sprite {run.SpriteIndex}]{size}",
                _ => "/",
            });
        }
        return string.Join(" | ", parts);
    }
}
