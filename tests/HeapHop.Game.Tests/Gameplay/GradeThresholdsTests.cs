/*
 * Pins the windows that grade a take-off: ForLevel picks the perfect, great and good widths from
 * the level and the faster flag, and Grade turns an error and a stack size into a jump state. The
 * first theory tests levels on both sides of each change of width, the second the edges of the
 * windows.
 */
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Tests.Gameplay;

public sealed class GradeThresholdsTests
{
    /// <summary>
    /// The widths change after levels 16, 31, 46 and 60. The faster flag widens them by 15%: at
    /// level 60, 0.2 becomes 0.23.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.1f, 0.3f, 0.5f)]
    [InlineData(16, false, 0.1f, 0.3f, 0.5f)]
    [InlineData(17, false, 0.1f, 0.25f, 0.45f)]
    [InlineData(31, false, 0.1f, 0.25f, 0.45f)]
    [InlineData(32, false, 0.1f, 0.2f, 0.35f)]
    [InlineData(46, false, 0.1f, 0.2f, 0.35f)]
    [InlineData(47, false, 0.1f, 0.2f, 0.25f)]
    [InlineData(60, false, 0.1f, 0.2f, 0.25f)]
    [InlineData(61, false, 0.08f, 0.15f, 0.25f)]
    [InlineData(500, false, 0.08f, 0.15f, 0.25f)]
    [InlineData(10, true, 0.115f, 0.345f, 0.575f)]
    [InlineData(60, true, 0.115f, 0.23f, 0.2875f)]
    [InlineData(61, true, 0.092f, 0.1725f, 0.2875f)]
    public void WindowsNarrowAsLevelsRise(int level, bool faster, float perfect, float great, float good)
    {
        var t = GradeThresholds.ForLevel(level, faster);
        Assert.Equal(perfect, t.Perfect, 5);
        Assert.Equal(great, t.Great, 5);
        Assert.Equal(good, t.Good, 5);
    }

    [Theory]
    // The outer edge still takes off; the inner edges fall to the lower grade.
    [InlineData(0.5f, 3, EJumpState.GOOD)]
    [InlineData(0.50001f, 3, EJumpState.BAD)]
    [InlineData(0.3f, 3, EJumpState.GOOD)]
    [InlineData(0.1f, 3, EJumpState.GREAT)]
    [InlineData(0.0999f, 3, EJumpState.PERFECT)]
    // A grade never exceeds what the marker is laid out for.
    [InlineData(0f, 2, EJumpState.GREAT)]
    [InlineData(0f, 1, EJumpState.GOOD)]
    [InlineData(0.2f, 1, EJumpState.GOOD)]
    [InlineData(0.6f, 1, EJumpState.BAD)]
    public void GradesAtTheWindowEdgesAndByStackSize(float error, int stackSize, EJumpState expected)
    {
        // The windows here are 0.1, 0.3 and 0.5. An error of 0.2 lies in the great window, but a
        // stack size of 1 caps it at GOOD.
        var t = GradeThresholds.ForLevel(1, faster: false);
        Assert.Equal(expected, t.Grade(error, stackSize));
    }
}
