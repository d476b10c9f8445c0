/*
 * Checks the byte-based Color: reading hex, blending, replacing alpha, converting to and from
 * Vector4, and multiplying. Expected values are exact bytes, so rounding is part of what is
 * tested.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData(0xFF8800u, 255, 136, 0)]
    [InlineData(0x000000u, 0, 0, 0)]
    [InlineData(0x12AB34u, 0x12, 0xAB, 0x34)]
    public void FromHex_reads_rrggbb_as_opaque(uint hex, byte r, byte g, byte b)
    {
        Assert.Equal(new Color(r, g, b, 255), Color.FromHex(hex));
    }

    [Theory]
    [InlineData(0f, 10, 20, 30, 40)]
    [InlineData(1f, 210, 120, 30, 240)]
    [InlineData(0.5f, 110, 70, 30, 140)]
    [InlineData(-3f, 10, 20, 30, 40)]
    [InlineData(7f, 210, 120, 30, 240)]
    public void Lerp_blends_each_channel_and_clamps_t(float t, byte r, byte g, byte b, byte a)
    {
        // At t = 0.5 red is 10 + 200 * 0.5 = 110, while blue is 30 at both ends and stays so. The
        // t values -3 and 7 give the end colours.
        var from = new Color(10, 20, 30, 40);
        var to = new Color(210, 120, 30, 240);

        Assert.Equal(new Color(r, g, b, a), Color.Lerp(from, to, t));
    }

    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(2f, 255)]
    [InlineData(-1f, 0)]
    public void WithAlpha_changes_only_alpha(float alpha, byte expected)
    {
        // An alpha of 0.5 is 127.5 in bytes and must round up to 128; values outside 0 to 1 are
        // clamped.
        var color = Color.FromRgb(1, 2, 3).WithAlpha(alpha);

        Assert.Equal(new Color(1, 2, 3, expected), color);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(255, 255, 255, 255)]
    [InlineData(51, 102, 153, 204)]
    public void Vector4_round_trips(byte r, byte g, byte b, byte a)
    {
        var color = new Color(r, g, b, a);

        Vector4 v = color;

        Assert.Equal(color, Color.FromVector4(v));
        Assert.InRange(v.X, 0f, 1f);
        Assert.Equal(a / 255f, v.W, 5);
    }

    [Fact]
    public void Named_colours_and_tinting()
    {
        var color = new Color(90, 180, 45, 200);

        Assert.Equal(color, color * Color.White);
        // Channels multiply as fractions of 255. Black is opaque, so the alpha of 200 survives
        // while the colours drop to 0.
        Assert.Equal(new Color(0, 0, 0, 200), color * Color.Black);
        Assert.Equal(0, Color.Clear.A);
        Assert.Equal(255, Color.Black.A);
    }
}
