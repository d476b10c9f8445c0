using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>Colour arithmetic for the icons that keep colours of their own.</summary>
internal static class IconPaint
{
    /// <summary>A picture's own colour under a tint, as a texture would be tinted.</summary>
    public static Color Tint(Color own, Color tint) => new(
        (byte)((own.R * tint.R + 127) / 255),
        (byte)((own.G * tint.G + 127) / 255),
        (byte)((own.B * tint.B + 127) / 255),
        (byte)((own.A * tint.A + 127) / 255));

    public static Color Rgb(byte r, byte g, byte b, float alpha = 1f) =>
        new(r, g, b, (byte)Math.Clamp((int)MathF.Round(255f * alpha), 0, 255));
}
