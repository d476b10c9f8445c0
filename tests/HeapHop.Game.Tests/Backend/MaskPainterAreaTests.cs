/*
 * Compares the rectangle from MaskPainter.ShadedArea with a CPU copy of the shader's maths, pixel
 * by pixel. Clearness says how far a pixel is cut out of the overlay, from 0 for plain colour to 1
 * for fully open, using OutlineDistance for drawn shapes and MaskAlpha for a picture. A change to
 * the shader's fade has to be made in these helpers too, or the test checks the area against
 * outdated maths.
 */
using System.Numerics;
using HeapHop.Engine.Raylib.UI;
using HeapHop.Engine.UI;
using Raylib_cs;

namespace HeapHop.Game.Tests.Backend;

/// <summary>
/// The spotlight overlay runs its shader only round the hole and fills the rest with its plain
/// colour: every pixel left out must be one where the shader gives exactly that colour.
/// </summary>
public sealed class MaskPainterAreaTests
{
    private static readonly Rectangle Window = new(0f, 0f, 540f, 960f);

    public static TheoryData<string, UiRect, float, float, int, float> Holes => new()
    {
        // name, hole in canvas units, turn in degrees, pixels per canvas unit, shape, softness
        { "a sharp rectangle", new UiRect(200f, 400f, 140f, 60f), 0f, 1f, 0, 0f },
        { "a soft rectangle", new UiRect(200f, 400f, 140f, 60f), 0f, 0.5f, 0, 0.5f },
        { "a rounded button turned", new UiRect(100f, 700f, 300f, 90f), 30f, 0.75f, 1, 0.25f },
        { "a wide ellipse with a wide fade", new UiRect(150f, 300f, 260f, 40f), 0f, 1f, 2, 0.5f },
        { "a tall ellipse turned", new UiRect(250f, 200f, 40f, 200f), -135f, 1.25f, 2, 0.4f },
        { "a picture's outline", new UiRect(180f, 500f, 120f, 120f), 15f, 1f, 3, 0.5f },
        { "a hole by the window's edge", new UiRect(-40f, 900f, 120f, 120f), 0f, 1f, 2, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void EveryPixelLeftOutOfTheShadedAreaIsThePlainOverlay(string name, UiRect hole, float angle, float scale, int shape, float softness)
    {
        // Row vectors apply the left matrix first: window pixels become canvas units, then hole
        // coordinates from 0 to 1. For the soft rectangle at scale 0.5, pixel x 100 becomes canvas
        // 200, the hole's left edge, so u is 0.
        var toHole = Matrix3x2.CreateScale(1f / scale) * MaskImage.AreaMatrixFor(hole, angle);
        var holeSize = MaskPainter.HoleSizeInPixels(toHole);
        var clipAtten = new Vector4(softness, 1f, 0f, 0f);
        var area = MaskPainter.ShadedArea(Window, toHole, holeSize, clipAtten, shape);
        Assert.True(area.Width > 0f && area.Height > 0f, $"{name}: no shaded area");

        int clearInside = 0;
        for (int y = 0; y < (int)Window.Height; y++)
        {
            for (int x = 0; x < (int)Window.Width; x++)
            {
                // Pixels are sampled at their centres, as a fragment shader does.
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                float clear = Clearness(Vector2.Transform(pixel, toHole), holeSize, clipAtten, shape, cornerRadius: 24f * scale);
                bool inside = pixel.X >= area.X && pixel.X < area.X + area.Width && pixel.Y >= area.Y && pixel.Y < area.Y + area.Height;
                if (inside) clearInside += clear > 0f ? 1 : 0;
                else Assert.True(clear == 0f, $"{name}: pixel {x},{y} outside {area.X},{area.Y} {area.Width}x{area.Height} is {clear} clear");
            }
        }

        // Without this, a hole that opened no pixel at all would pass the loop above.
        Assert.True(clearInside > 0, $"{name}: the hole itself is not in the shaded area");
    }

    [Fact]
    public void AClearedMaskNeedsNoShaderAndAHoleWithoutSizeShadesTheWholeOverlay()
    {
        var toHole = MaskImage.AreaMatrixFor(new UiRect(100f, 100f, 50f, 50f), 0f);
        var cleared = MaskPainter.ShadedArea(Window, toHole, MaskPainter.HoleSizeInPixels(toHole), new Vector4(0.5f, 0f, 0f, 0f), 0);
        Assert.True(cleared.Width <= 0f || cleared.Height <= 0f);

        // A width of zero cannot be stretched to the unit square, so the expected answer is the
        // whole window rather than a bound round the hole.
        var flat = MaskImage.AreaMatrixFor(new UiRect(100f, 100f, 0f, 50f), 0f);
        var whole = MaskPainter.ShadedArea(Window, flat, MaskPainter.HoleSizeInPixels(flat), new Vector4(0.5f, 1f, 0f, 0f), 0);
        Assert.Equal(Window, whole);
    }

    // The fragment stage's clearness, line for line; a picture is taken as opaque all over its square, the widest it can reach.
    private static float Clearness(Vector2 uv, Vector2 holeSize, Vector4 clipAtten, int holeShape, float cornerRadius)
    {
        if (clipAtten.Y < 0.5f) return 0f;
        // The fade's width in pixels is a share of the hole's shorter side, taken as at least 1.
        // The soft rectangle is 70 by 30 pixels, so softness 0.5 gives 15.
        float band = clipAtten.X * MathF.Max(MathF.Min(holeSize.X, holeSize.Y), 1f);
        if (holeShape != 3)
        {
            float d = OutlineDistance(uv, holeSize, holeShape, cornerRadius);
            if (d <= 0f) return 1f;
            return band > 0f ? 1f - SmoothStep(0f, band, d) : 0f;
        }

        if (band <= 0f) return MaskAlpha(uv);
        var r = new Vector2(band * 0.5f) / holeSize;
        float sum = MaskAlpha(uv);
        for (int ring = 1; ring <= 4; ring++)
        {
            float radius = ring * 0.25f;
            for (int i = 0; i < 8; i++)
            {
                float a = (i + 0.5f * ring) * 0.785398f;
                // The centre and four rings of eight make the 33 samples averaged below. Steps are
                // an eighth of a turn, and successive rings are shifted by half a step so their
                // samples do not line up.
                sum += MaskAlpha(uv + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * radius);
            }
        }

        // Half the samples already count as fully open, while a single hit in 33 still gives about
        // 0.01, so the area must include pixels that barely touch the square.
        return SmoothStep(0f, 0.5f, sum / 33f);
    }

    private static float MaskAlpha(Vector2 uv) => uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f ? 0f : 1f;

    private static float OutlineDistance(Vector2 uv, Vector2 holeSize, int holeShape, float cornerRadius)
    {
        var halfSize = holeSize * 0.5f;
        var p = (uv - new Vector2(0.5f)) * holeSize;
        // This is no true distance: it grows more slowly along the long axis. With half axes of
        // 130 and 20, a point 130 pixels past the long end measures only 20, so the fade reaches
        // much further there than the band suggests. The floor of half a pixel prevents division
        // by zero.
        if (holeShape == 2) return ((p / Vector2.Max(halfSize, new Vector2(0.5f))).Length() - 1f) * MathF.Min(halfSize.X, halfSize.Y);
        float r = holeShape == 1 ? MathF.Min(cornerRadius, MathF.Min(halfSize.X, halfSize.Y)) : 0f;
        var q = Vector2.Abs(p) - halfSize + new Vector2(r);
        // The first term is the distance outside the box shrunk by r, the second the negative
        // depth inside it; subtracting r rounds the corners.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
