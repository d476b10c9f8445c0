/*
 * Checks HSV to RGB conversion with hue counted in whole turns, so 1.5 must give the same cyan as
 * 0.5.
 */
using HeapHop.Engine.Rendering;
using Xunit;
using HeapHop.Game.Finales.Stairs;

namespace HeapHop.Game.Tests.Finales;

public sealed class HsvColorTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 255, 0, 0)]
    [InlineData(1f / 6f, 1f, 1f, 255, 255, 0)]
    [InlineData(1f / 3f, 1f, 1f, 0, 255, 0)]
    [InlineData(0.5f, 1f, 1f, 0, 255, 255)]
    [InlineData(2f / 3f, 1f, 1f, 0, 0, 255)]
    [InlineData(0.9f, 1f, 1f, 255, 0, 153)]
    [InlineData(1.5f, 1f, 1f, 0, 255, 255)]
    [InlineData(0.25f, 0f, 1f, 255, 255, 255)]
    [InlineData(0.25f, 1f, 0.5f, 64, 128, 0)]
    public void HuesGoRoundTheWheel(float h, float s, float v, int r, int g, int b)
    {
        var c = HsvColor.ToRgb(h, s, v);
        // One step of slack absorbs rounding: half brightness is 127.5, which may become 127 or
        // 128.
        Assert.InRange(c.R, r - 1, r + 1);
        Assert.InRange(c.G, g - 1, g + 1);
        Assert.InRange(c.B, b - 1, b + 1);
        Assert.Equal(255, c.A);
    }
}
