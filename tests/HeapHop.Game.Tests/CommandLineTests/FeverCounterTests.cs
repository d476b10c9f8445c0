namespace HeapHop.Game.Tests.CommandLineTests;

public sealed class FeverCounterTests
{
    /// <summary>The flag as seen on successive steps ('1' on, '0' off) and the fever starts it makes.</summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0000", 0)]
    [InlineData("1111", 1)]
    [InlineData("0110", 1)]
    [InlineData("10101", 3)]
    [InlineData("0111001110", 2)]
    public void EveryTurnOfTheFlagFromOffToOnIsOneStart(string steps, int starts)
    {
        var counter = new HeapHop.FeverCounter();
        foreach (char c in steps) counter.Observe(c == '1');
        Assert.Equal(starts, counter.Starts);
    }
}
