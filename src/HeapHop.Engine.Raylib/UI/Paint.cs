using RColor = Raylib_cs.Color;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>Colour arithmetic for the interface painters.</summary>
internal static class Paint
{
    public static RColor From(Rendering.Color c, float alpha) => new(c.R, c.G, c.B, ToByte(c.A * alpha));

    public static RColor WithAlpha(RColor c, float alpha) => new(c.R, c.G, c.B, ToByte(c.A * alpha));

    /// <summary>Multiplies the colour channels (factor below 1 darkens), keeping alpha.</summary>
    public static RColor Shade(RColor c, float factor) =>
        new(ToByte(c.R * factor), ToByte(c.G * factor), ToByte(c.B * factor), c.A);

    /// <summary>Moves the colour towards white by <paramref name="t"/>, keeping alpha.</summary>
    public static RColor Lighten(RColor c, float t) =>
        new(ToByte(c.R + (255 - c.R) * t), ToByte(c.G + (255 - c.G) * t), ToByte(c.B + (255 - c.B) * t), c.A);

    /// <summary>A picture's own colour under a tint, as a texture would be tinted.</summary>
    public static RColor Tint(RColor own, RColor tint) => new(
        (byte)((own.R * tint.R + 127) / 255),
        (byte)((own.G * tint.G + 127) / 255),
        (byte)((own.B * tint.B + 127) / 255),
        (byte)((own.A * tint.A + 127) / 255));

    public static RColor Rgb(byte r, byte g, byte b, float alpha = 1f) => new(r, g, b, ToByte(255f * alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
