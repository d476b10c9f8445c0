/*
 * Checks the static random generator: repeatable sequences per seed, the ends of the int and float
 * ranges, the spread of draws and the length of the unit vectors. The generator is shared static
 * state, so each test first seeds it, sets its state or builds an engine that seeds it, and the
 * collection keeps these tests from running in parallel with others in the same collection. Fixed
 * seeds make the statistical checks repeatable. Where a test needs an exact extreme it sets a
 * crafted state instead of hoping to draw it.
 */
using System.Numerics;

namespace HeapHop.Engine.Tests.Core;

[Collection(ProcessStateCollection.Name)]
public sealed class GameRandomTests
{
    private const int Draws = 20_000;

    // xorshift128 with x = 0 returns w ^ (w >> 19); these w make that all zeros or all ones in
    // the 23 bits a float draw uses, i.e. the lowest and highest raw draws.
    private static readonly (uint, uint, uint, uint) LowestDraw = (0u, 1u, 2u, 0u);
    /// <summary>
    /// 0x007FFFF0 &gt;&gt; 19 is 0xF, which fills the four low bits the constant leaves clear, so
    /// the xor gives 0x007FFFFF. The state advances with a draw, so it must be set again before
    /// each extreme draw.
    /// </summary>
    private static readonly (uint, uint, uint, uint) HighestDraw = (0u, 1u, 2u, 0x007FFFF0u);

    /// <summary>
    /// The sequence for seed + 1 is drawn in between, so the second run must really reset the
    /// generator and not just continue it. For int.MaxValue the neighbouring seed wraps to
    /// int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void ASeedGivesTheSameSequenceEveryTime(int seed)
    {
        GameRandom.InitState(seed);
        var first = Sequence();
        GameRandom.InitState(seed + 1);
        var other = Sequence();
        GameRandom.InitState(seed);
        var again = Sequence();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// The engine is disposed before any draw, so the seeding has to happen in its constructor and
    /// outlast it.
    /// </summary>
    [Fact]
    public void ANewEngineSeedsTheGenerator()
    {
        using (new GameEngine(randomSeed: 99)) { }
        var first = Sequence();
        using (new GameEngine(randomSeed: 99)) { }

        Assert.Equal(first, Sequence());
    }

    [Fact]
    public void SavedStateReplaysTheSameDraws()
    {
        GameRandom.InitState(5);
        var state = GameRandom.State;
        var first = Sequence();

        GameRandom.State = state;

        Assert.Equal(first, Sequence());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, -1)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    public void IntRangeCoversMinToJustBelowMax(int min, int max)
    {
        GameRandom.InitState(1);
        // Start values are reversed so that the first draw replaces both.
        int lowest = int.MaxValue, highest = int.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            int v = GameRandom.Range(min, max);
            lowest = Math.Min(lowest, v);
            highest = Math.Max(highest, v);
        }

        Assert.Equal(min, lowest);
        Assert.Equal(max - 1, highest);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 1)]
    [InlineData(-1, -7)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void IntRangeGivesMinWhenMaxIsNotAbove(int min, int max)
    {
        GameRandom.InitState(3);
        for (int i = 0; i < 100; i++) Assert.Equal(min, GameRandom.Range(min, max));
    }

    /// <summary>
    /// The span here does not fit in an int: int.MaxValue - int.MinValue wraps to -1. The upper end
    /// is exclusive, so int.MaxValue itself must not appear.
    /// </summary>
    [Fact]
    public void TheFullIntSpanDoesNotOverflow()
    {
        GameRandom.InitState(11);
        int negative = 0, positive = 0;
        for (int i = 0; i < Draws; i++)
        {
            int v = GameRandom.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            if (v < 0) negative++;
            else positive++;
        }

        // A wrapped computation would put every draw on one side or skew heavily.
        Assert.InRange(negative, Draws * 4 / 10, Draws * 6 / 10);
        Assert.InRange(positive, Draws * 4 / 10, Draws * 6 / 10);
    }

    /// <summary>
    /// Both ends are inclusive for floats. With equal ends (-3, -3) the only accepted result is -3
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1.1f, 0.3f)]
    [InlineData(-5f, 0.1f)]
    [InlineData(0.9f, 3.7f)]
    [InlineData(-100.1f, -1.1f)]
    [InlineData(17.3f, 123.456f)]
    [InlineData(-3f, -3f)]
    public void FloatRangeStaysWithinBothEnds(float min, float max)
    {
        GameRandom.InitState(8);
        for (int i = 0; i < Draws; i++) Assert.InRange(GameRandom.Range(min, max), min, max);
    }

    /// <summary>
    /// Equality is exact, without tolerance, so the ends may not be off by rounding. In the last
    /// case max - min overflows to infinity, and the ends must still come out finite.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1.1f, 0.3f)] // min + (max - min) rounds above 0.3 here
    [InlineData(-5f, 0.1f)]   // and below 0.1 here
    [InlineData(0.9f, 3.7f)]
    [InlineData(-100.1f, -1.1f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void FloatRangeReachesBothEndsExactly(float min, float max)
    {
        GameRandom.State = LowestDraw;
        Assert.Equal(min, GameRandom.Range(min, max));
        GameRandom.State = HighestDraw;
        Assert.Equal(max, GameRandom.Range(min, max));
    }

    [Fact]
    public void ValueReachesExactlyZeroAndOne()
    {
        GameRandom.State = LowestDraw;
        Assert.Equal(0f, GameRandom.Value);
        GameRandom.State = HighestDraw;
        Assert.Equal(1f, GameRandom.Value);

        GameRandom.InitState(4);
        for (int i = 0; i < Draws; i++) Assert.InRange(GameRandom.Value, 0f, 1f);
    }

    [Fact]
    public void FloatRangeSpreadsOverTheWholeInterval()
    {
        // Adding 2 and doubling maps -2..3 onto 0..10, so a draw of 0.7 gives 5.4 and lands in
        // bucket 5. A draw of exactly 3 gives 10, which Math.Min puts in the last bucket. Each
        // bucket expects 2000 draws and may hold 1600 to 2400.
        GameRandom.InitState(21);
        var buckets = new int[10];
        for (int i = 0; i < Draws; i++) buckets[Math.Min(9, (int)((GameRandom.Range(-2f, 3f) + 2f) * 2f))]++;

        foreach (var count in buckets) Assert.InRange(count, Draws / 10 * 8 / 10, Draws / 10 * 12 / 10);
    }

    [Fact]
    public void UnitShapesStayOnOrInsideTheUnitBall()
    {
        GameRandom.InitState(2);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(GameRandom.OnUnitSphere.Length(), 0.9999f, 1.0001f);
            Assert.InRange(GameRandom.InsideUnitSphere.Length(), 0f, 1.0001f);
            Assert.InRange(GameRandom.InsideUnitCircle.Length(), 0f, 1.0001f);
        }
    }

    /// <summary>
    /// Advances the generator by mixed int, float and vector draws and returns them as one string
    /// to compare. The "R" format round-trips, so floats that differ only in the last bit still
    /// give different text.
    /// </summary>
    private static string Sequence()
    {
        var parts = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            parts.Add(GameRandom.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            parts.Add(GameRandom.Range(-1f, 1f).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        }
        Vector3 v = GameRandom.OnUnitSphere;
        parts.Add(v.ToString());
        return string.Join(" ", parts);
    }
}
