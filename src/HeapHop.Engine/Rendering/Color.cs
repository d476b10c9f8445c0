using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>An sRGB colour with straight (not premultiplied) alpha, one byte per channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Gray = new(128, 128, 128);
    public static readonly Color Red = new(255, 0, 0);
    public static readonly Color Green = new(0, 255, 0);
    public static readonly Color Blue = new(0, 0, 255);
    public static readonly Color Yellow = new(255, 235, 4);

    public float RedF => R / 255f;
    public float GreenF => G / 255f;
    public float BlueF => B / 255f;
    public float AlphaF => A / 255f;

    public static Color FromRgb(byte r, byte g, byte b) => new(r, g, b, 255);

    /// <summary>From a 0xRRGGBB literal, the way colours are usually written down in design notes.</summary>
    public static Color FromHex(uint rrggbb) =>
        new((byte)(rrggbb >> 16), (byte)(rrggbb >> 8), (byte)rrggbb, 255);

    /// <summary>Channels in [0, 1]; out-of-range values are clamped, not wrapped.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Color FromVector4(Vector4 rgba) => FromFloats(rgba.X, rgba.Y, rgba.Z, rgba.W);

    public Vector4 ToVector4() => new(RedF, GreenF, BlueF, AlphaF);

    public Vector3 ToVector3() => new(RedF, GreenF, BlueF);

    /// <summary>Per-channel linear blend; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            LerpByte(from.R, to.R, t),
            LerpByte(from.G, to.G, t),
            LerpByte(from.B, to.B, t),
            LerpByte(from.A, to.A, t));
    }

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Component-wise product, as a tint applied on top of a base colour.</summary>
    public static Color operator *(Color a, Color b) => new(
        (byte)((a.R * b.R + 127) / 255),
        (byte)((a.G * b.G + 127) / 255),
        (byte)((a.B * b.B + 127) / 255),
        (byte)((a.A * b.A + 127) / 255));

    public static implicit operator Vector4(Color color) => color.ToVector4();

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private static byte LerpByte(byte from, byte to, float t) => (byte)MathF.Round(from + (to - from) * t);
}
