using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Stairs;

/// <summary>
/// A small plate with a number in seven-segment digits, facing -Z (towards the runner). There is
/// no 3D text, and a door only ever shows a whole number of coins.
/// </summary>
public static class NumberPlate
{
    public const float Height = 0.11f;
    private const float DigitHeight = 0.08f;
    private const float DigitWidth = 0.05f;
    private const float Stroke = 0.014f;
    private const float Gap = 0.015f;

    // Segments a-g per digit, as bits: a top, b upper right, c lower right, d bottom, e lower left, f upper left, g middle.
    private static readonly byte[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    private static readonly Color Board = Color.FromRgb(40, 44, 60);
    private static readonly Color Digit = PropColors.GoldFace;

    public static Mesh Build(string text)
    {
        int digits = 0;
        foreach (char c in text) if (c >= '0' && c <= '9') digits++;
        float width = Math.Max(1, digits) * (DigitWidth + Gap) + Gap;
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(width, Height, 0.01f), Board);
        float x = -width / 2f + Gap + DigitWidth / 2f;
        foreach (char c in text)
        {
            if (c < '0' || c > '9') continue;
            AddDigit(b, Segments[c - '0'], new Vector3(x, 0f, -0.008f));
            x += DigitWidth + Gap;
        }
        return b.ToMesh("number plate " + text);
    }

    private static void AddDigit(MeshBuilder b, byte bits, Vector3 centre)
    {
        float hw = DigitWidth / 2f, hh = DigitHeight / 2f;
        var horizontal = new Vector3(DigitWidth, Stroke, 0.006f);
        var vertical = new Vector3(Stroke, hh, 0.006f);
        if ((bits & 0x01) != 0) b.AddBox(centre + new Vector3(0f, hh, 0f), horizontal, Digit);
        if ((bits & 0x02) != 0) b.AddBox(centre + new Vector3(hw, hh / 2f, 0f), vertical, Digit);
        if ((bits & 0x04) != 0) b.AddBox(centre + new Vector3(hw, -hh / 2f, 0f), vertical, Digit);
        if ((bits & 0x08) != 0) b.AddBox(centre + new Vector3(0f, -hh, 0f), horizontal, Digit);
        if ((bits & 0x10) != 0) b.AddBox(centre + new Vector3(-hw, -hh / 2f, 0f), vertical, Digit);
        if ((bits & 0x20) != 0) b.AddBox(centre + new Vector3(-hw, hh / 2f, 0f), vertical, Digit);
        if ((bits & 0x40) != 0) b.AddBox(centre + new Vector3(0f, 0f, 0f), horizontal, Digit);
    }
}
