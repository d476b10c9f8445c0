using RColor = Raylib_cs.Color;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>Colour arithmetic for the interface painters.</summary>
internal static class Paint
{
    public static RColor From(Rendering.Color c, float alpha) => new(c.R, c.G, c.B, ToByte(c.A * alpha));

    /// <summary>Multiplies the colour channels (factor below 1 darkens), keeping alpha.</summary>
    public static RColor Shade(RColor c, float factor) =>
        new(ToByte(c.R * factor), ToByte(c.G * factor), ToByte(c.B * factor), c.A);

    public static RColor Rgb(byte r, byte g, byte b, float alpha = 1f) => new(r, g, b, ToByte(255f * alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
