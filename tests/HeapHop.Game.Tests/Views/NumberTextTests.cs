/*
 * Checks the HUD's distance and coin readings for their text, and that repeated calls allocate
 * nothing. Both tests pick the method under test by name through Reading.
 */
using Xunit;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

/// <summary>The HUD's number readings are shown again and again in play: each is made once, and reads as it did.</summary>
public sealed class NumberTextTests
{
    private static Func<int, string> Reading(string which) => which switch
    {
        "distance" => InGameView.DistanceText,
        "coins" => MenuManager.CoinText,
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    /// <summary>
    /// Distances are passed in tenths of a metre, so 12345 reads 1,234.5m.
    /// </summary>
    [Theory]
    [InlineData("distance", 0, "0.0m")]
    [InlineData("distance", 7, "0.7m")]
    [InlineData("distance", 123, "12.3m")]
    [InlineData("distance", 12345, "1,234.5m")]
    [InlineData("distance", -4, "-0.4m")]
    [InlineData("coins", 1, "+1<sprite=0>")]
    [InlineData("coins", 100, "+100<sprite=0>")]
    [InlineData("coins", 5000, "+5000<sprite=0>")]
    public void AReadingShowsItsNumber(string which, int n, string expected) => Assert.Equal(expected, Reading(which)(n));

    [Theory]
    [InlineData("distance")]
    [InlineData("coins")]
    public void ShowingAReadingAgainAllocatesNothing(string which)
    {
        var reading = Reading(which);
        // The first pass creates the texts for 0 to 999, so the measured pass can only reuse them;
        // the byte count is per thread, so work on other threads does not disturb it.
        for (int n = 0; n < 1000; n++) reading(n);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 1000; n++) reading(n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
