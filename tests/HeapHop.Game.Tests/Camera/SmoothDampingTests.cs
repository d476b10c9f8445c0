/*
 * Checks the float and vector forms of SmoothDamp by calling them step after step, passing the
 * same velocity back by reference each time. That velocity is the only state carried between
 * steps, so each test starts its own. The tests cover overshoot, settling, speed of approach, a
 * moving target and a step of zero length.
 */
using System.Numerics;
using HeapHop.Game.Cameras;

namespace HeapHop.Game.Tests.Camera;

public sealed class SmoothDampingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The cases run upwards and downwards, with steps from a sixtieth of a second to a full
    /// second, the last far longer than the smoothing time, where a crude integration would
    /// overshoot.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.15f, Frame)]
    [InlineData(10f, -3f, 0.5f, Frame)]
    [InlineData(60f, 66f, 0.15f, 0.1f)]
    [InlineData(0f, 1f, 0.15f, 1f)]
    [InlineData(5f, 5.001f, 0.2f, Frame)]
    public void AFloatApproachesItsTargetWithoutPassingIt(float start, float target, float smoothTime, float dt)
    {
        float value = start, velocity = 0f;
        float previousGap = MathF.Abs(target - start);
        for (int i = 0; i < 600; i++)
        {
            value = SmoothDamping.SmoothDamp(value, target, ref velocity, smoothTime, dt);
            // Landing exactly on the target gives sign 0 and passes. From 0 towards 10, a value of
            // 10.1 gives -1, the opposite of the starting sign, and fails.
            Assert.True(MathF.Sign(target - value) != -MathF.Sign(target - start), $"passed the target at step {i}: {value}");
            float gap = MathF.Abs(target - value);
            Assert.True(gap <= previousGap + 1e-6f, $"moved away from the target at step {i}");
            previousGap = gap;
        }
        Assert.Equal(target, value, 3);
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.5f)]
    public void AVectorComesToRestOnTheTargetWithoutPassingIt(float smoothTime)
    {
        var value = new Vector3(0f, 2f, -3f);
        var target = new Vector3(4f, -1f, 5f);
        var start = value;
        var velocity = Vector3.Zero;
        for (int i = 0; i < 600; i++)
        {
            value = SmoothDamping.SmoothDamp(value, target, ref velocity, smoothTime, Frame);
            // The dot product turns negative once the remaining way points against the original
            // direction; the small allowance absorbs rounding at rest.
            Assert.True(Vector3.Dot(target - start, target - value) >= -1e-5f, $"passed the target at step {i}");
        }
        Assert.True(Vector3.Distance(target, value) < 1e-3f, $"ended at {value}");
        Assert.True(velocity.Length() < 1e-2f);
    }

    [Fact]
    public void ItTakesAboutTheSmoothingTimeToCoverMostOfTheWay()
    {
        // A critically damped spring covers well over half the gap in one smoothing time, and
        // nearly all of it in three: neither a snap nor a crawl.
        float value = 0f, velocity = 0f;
        // 9 frames are 0.15 s, one smoothing time; the 18 that follow bring it to 0.45 s, three of
        // them.
        for (int i = 0; i < 9; i++) value = SmoothDamping.SmoothDamp(value, 1f, ref velocity, 0.15f, Frame);
        Assert.InRange(value, 0.55f, 0.8f);
        for (int i = 0; i < 18; i++) value = SmoothDamping.SmoothDamp(value, 1f, ref velocity, 0.15f, Frame);
        Assert.InRange(value, 0.95f, 1f);
    }

    [Fact]
    public void ItKeepsTheSpeedItBuiltUpWhenTheTargetMovesOn()
    {
        float value = 0f, velocity = 0f;
        // The target moves 0.1 a frame and ends at 2.9, so the value must trail it while still
        // carrying speed.
        for (int i = 0; i < 30; i++) value = SmoothDamping.SmoothDamp(value, i * 0.1f, ref velocity, 0.15f, Frame);
        Assert.True(velocity > 0f);
        Assert.True(value < 2.9f);
    }

    [Fact]
    public void NoTimePassingMovesNothing()
    {
        // The velocity is not zero, so a result equal to the start shows that the zero step itself
        // stops the movement, without a division by zero spoiling it.
        float velocity = 3f;
        Assert.Equal(1f, SmoothDamping.SmoothDamp(1f, 5f, ref velocity, 0.15f, 0f));
        var v = Vector3.One;
        Assert.Equal(Vector3.Zero, SmoothDamping.SmoothDamp(Vector3.Zero, Vector3.One, ref v, 0.15f, 0f));
    }
}
