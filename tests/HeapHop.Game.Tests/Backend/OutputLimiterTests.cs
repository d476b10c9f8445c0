using HeapHop.Engine.Raylib;

namespace HeapHop.Game.Tests.Backend;

public sealed class OutputLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.9f)]
    public void BelowTheKneeTheMixPassesUntouched(float sample) => Assert.Equal(sample, OutputLimiter.Shape(sample));

    [Fact]
    public void APileOfSoundsIsBentBelowFullScaleAndStaysInOrder()
    {
        float previous = OutputLimiter.Shape(0.9f);
        for (float x = 0.95f; x <= 4f; x += 0.05f)
        {
            float y = OutputLimiter.Shape(x);
            // A little over full scale is still shaped audibly; far over, it rests at full scale.
            Assert.True(y <= 1f && (x > 1.2f ? y >= previous : y > previous), $"{x} -> {y}");
            Assert.Equal(-y, OutputLimiter.Shape(-x));
            previous = y;
        }
    }
}
