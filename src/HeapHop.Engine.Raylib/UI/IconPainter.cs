/*
 * Turns an icon name into a few calls to Shapes, with positions and sizes given as fractions of
 * the IconBox, so one description serves at different sizes. TryDraw picks the drawing method;
 * Coin can also be called directly. Parts are painted in call order, later ones over earlier ones,
 * and often overlap on purpose to leave no seam. Outlines with several corners are first written
 * into the shared Corners array and then passed to Shapes.Fan, so two icons must not be drawn at
 * the same time from different threads.
 */
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// The interface's pictures, drawn from shapes in a unit square. All but the coin are one
/// colour, the image's tint, so a view colours them to suit its button.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Scratch space reused between icons, ten long because the star needs ten corners. Entries
    /// past an icon's own count still hold an earlier icon's corners, so each user passes only the
    /// slice it has just filled.
    /// </summary>
    private static readonly Vector2[] Corners = new Vector2[10];

    /// <summary>Draws the named icon; false for names it does not know.</summary>
    public static bool TryDraw(string name, IconBox box, RColor color)
    {
        // Names are matched exactly, case included: "Gear" reaches the default branch, draws
        // nothing and returns false.
        switch (name)
        {
            case "coin": Coin(box, color); return true;
            case "gear": Gear(box, color); return true;
            case "play": Play(box, color); return true;
            case "back": Back(box, color); return true;
            case "video": Video(box, color); return true;
            case "close": Close(box, color); return true;
            case "person": Person(box, color); return true;
            case "hand": Hand(box, color); return true;
            case "star": Star(box, color); return true;
            case "sound": Speaker(box, color, on: true); return true;
            case "sound_off": Speaker(box, color, on: false); return true;
            case "vibrate": Phone(box, color, on: true); return true;
            case "vibrate_off": Phone(box, color, on: false); return true;
            case "shop": Bag(box, color); return true;
            case "flag": Flag(box, color); return true;
            default: return false;
        }
    }

    public static void Coin(IconBox box, RColor tint)
    {
        var c = box.Center;
        float r = box.L(0.5f);
        // This disc's centre sits 0.06 r lower and its radius is 0.98 r, so it reaches 1.04 r
        // below the middle and shows as a thin dark crescent under the rim drawn next.
        Shapes.Circle(c + new Vector2(0f, r * 0.06f), r * 0.98f, Paint.Tint(Paint.Rgb(168, 98, 10), tint));
        Shapes.Circle(c, r, Paint.Tint(Paint.Rgb(214, 140, 22), tint));
        // The face covers the rim disc out to 0.84 r, which leaves a rim 0.16 r wide.
        Shapes.Circle(c, r * 0.84f, Paint.Tint(Paint.Rgb(255, 200, 48), tint));
        Shapes.Ring(c, r * 0.58f, r * 0.66f, 0f, 360f, Paint.Tint(Paint.Rgb(232, 158, 26), tint));
        // A raised bar in the middle, lit from above.
        var bar = box.R(0.44f, 0.3f, 0.56f, 0.7f);
        Shapes.RoundedRectangle(bar, bar.Width * 0.5f, Paint.Tint(Paint.Rgb(226, 150, 24), tint));
        // With 180 degrees at the left and 270 at the top, this arc is a highlight on the upper
        // left of the face.
        Shapes.Ring(c, r * 0.7f, r * 0.78f, 200f, 255f, Paint.Tint(Paint.Rgb(255, 246, 200, 0.9f), tint));
        Shapes.Circle(box.P(0.3f, 0.27f), r * 0.07f, Paint.Tint(Paint.Rgb(255, 255, 240, 0.95f), tint));
    }

    private static void Gear(IconBox box, RColor color)
    {
        var c = box.Center;
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            // Eight teeth stand 45 degrees apart. The vector d points outwards along the tooth,
            // and p is d turned a quarter, pointing across it.
            float a = MathF.Tau * i / teeth;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = new Vector2(-d.Y, d.X);
            float inner = box.L(0.3f), outer = box.L(0.48f), wide = box.L(0.095f), narrow = box.L(0.07f);
            // Offsets go to both sides of the tooth's axis, so it narrows from 0.19 at the root to
            // 0.14 at the tip. The root at 0.3 lies under the ring's outer edge at 0.37, which
            // hides the joint.
            Shapes.Quad(c + d * inner - p * wide, c + d * outer - p * narrow, c + d * outer + p * narrow, c + d * inner + p * wide, color);
        }
        Shapes.Ring(c, box.L(0.14f), box.L(0.37f), 0f, 360f, color);
    }

    private static void Play(IconBox box, RColor color) =>
        Shapes.RoundedTriangle(box.P(0.34f, 0.24f), box.P(0.34f, 0.76f), box.P(0.76f, 0.5f), box.L(0.06f), color);

    /// <summary>
    /// Play's shape facing left, with the two upright corners listed bottom first. That keeps the
    /// corners turning the same way round as in Play; mirroring alone would reverse them.
    /// </summary>
    private static void Back(IconBox box, RColor color) =>
        Shapes.RoundedTriangle(box.P(0.66f, 0.76f), box.P(0.66f, 0.24f), box.P(0.24f, 0.5f), box.L(0.06f), color);

    private static void Video(IconBox box, RColor color)
    {
        var body = box.R(0.06f, 0.26f, 0.64f, 0.74f);
        Shapes.RoundedRectangle(body, box.L(0.1f), color);
        Corners[0] = box.P(0.68f, 0.42f);
        Corners[1] = box.P(0.94f, 0.27f);
        Corners[2] = box.P(0.94f, 0.73f);
        Corners[3] = box.P(0.68f, 0.58f);
        // The lens starts at 0.68 and the body ends at 0.64, so a narrow gap separates them.
        Shapes.Fan(box.P(0.82f, 0.5f), Corners.AsSpan(0, 4), color);
    }

    private static void Close(IconBox box, RColor color)
    {
        float t = box.L(0.15f);
        Shapes.Line(box.P(0.24f, 0.24f), box.P(0.76f, 0.76f), t, color);
        Shapes.Line(box.P(0.76f, 0.24f), box.P(0.24f, 0.76f), t, color);
    }

    private static void Person(IconBox box, RColor color)
    {
        Shapes.Circle(box.P(0.5f, 0.29f), box.L(0.19f), color);
        // The angles 180 to 360 give the upper half of the disc: shoulders rising to 0.96 - 0.4 =
        // 0.56, just clear of the head, which ends at 0.48.
        Shapes.Sector(box.P(0.5f, 0.96f), box.L(0.4f), 180f, 360f, color);
    }

    private static void Hand(IconBox box, RColor color)
    {
        // A hand pointing up, as in a "tap here" hint.
        Shapes.RoundedRectangle(box.R(0.36f, 0.04f, 0.54f, 0.62f), box.L(0.09f), color);
        Shapes.RoundedRectangle(box.R(0.53f, 0.34f, 0.69f, 0.6f), box.L(0.08f), color);
        Shapes.RoundedRectangle(box.R(0.68f, 0.39f, 0.82f, 0.62f), box.L(0.07f), color);
        Shapes.RoundedRectangle(box.R(0.3f, 0.46f, 0.82f, 0.96f), box.L(0.17f), color);
        Shapes.Line(box.P(0.34f, 0.7f), box.P(0.16f, 0.5f), box.L(0.15f), color);
    }

    private static void Star(IconBox box, RColor color)
    {
        // Set a little below the middle because a star reaches further up than down: its top is at
        // 0.04 and its lower points near 0.94, which leaves similar margins.
        var c = box.P(0.5f, 0.54f);
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and moves 36 degrees a step, with even steps on the outer radius
            // and odd ones on the inner. Step 0 is the top point, step 5 the notch at the bottom.
            float a = -MathF.PI / 2f + MathF.PI * i / 5f;
            float r = box.L(i % 2 == 0 ? 0.5f : 0.21f);
            Corners[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        Shapes.Fan(c, Corners.AsSpan(0, 10), color);
    }

    private static void Speaker(IconBox box, RColor color, bool on)
    {
        Shapes.RoundedRectangle(box.R(0.1f, 0.37f, 0.3f, 0.63f), box.L(0.03f), color);
        Corners[0] = box.P(0.28f, 0.37f);
        Corners[1] = box.P(0.52f, 0.16f);
        Corners[2] = box.P(0.52f, 0.84f);
        Corners[3] = box.P(0.28f, 0.63f);
        Shapes.Fan(box.P(0.4f, 0.5f), Corners.AsSpan(0, 4), color);
        if (on)
        {
            var c = box.P(0.5f, 0.5f);
            // Both arcs are centred on 0 degrees, so they open to the right, away from the cone.
            Shapes.Ring(c, box.L(0.15f), box.L(0.22f), -48f, 48f, color);
            Shapes.Ring(c, box.L(0.29f), box.L(0.36f), -52f, 52f, color);
        }
        else
        {
            float t = box.L(0.08f);
            Shapes.Line(box.P(0.64f, 0.37f), box.P(0.88f, 0.63f), t, color);
            Shapes.Line(box.P(0.88f, 0.37f), box.P(0.64f, 0.63f), t, color);
        }
    }

    private static void Phone(IconBox box, RColor color, bool on)
    {
        Shapes.RoundedOutline(box.R(0.34f, 0.14f, 0.66f, 0.86f), box.L(0.08f), box.L(0.07f), color);
        Shapes.RoundedRectangle(box.R(0.45f, 0.73f, 0.55f, 0.77f), box.L(0.02f), color);
        float t = box.L(0.055f);
        if (on)
        {
            Zigzag(box, 0.2f, t, color);
            Zigzag(box, 0.8f, t, color);
        }
        else
        {
            // The slash runs across the whole phone and takes the place of the waves at its sides.
            Shapes.Line(box.P(0.16f, 0.16f), box.P(0.84f, 0.84f), box.L(0.08f), color);
        }
    }

    /// <summary>
    /// Draws four slanted strokes from 0.3 down to 0.7, each starting where the last one ended. For
    /// x = 0.2 the first goes from (0.25, 0.3) to (0.15, 0.4) and the second back to (0.25, 0.5).
    /// </summary>
    private static void Zigzag(IconBox box, float x, float thickness, RColor color)
    {
        const float amplitude = 0.05f;
        for (int i = 0; i < 4; i++)
        {
            float y0 = 0.3f + i * 0.1f;
            float x0 = x + (i % 2 == 0 ? amplitude : -amplitude);
            float x1 = x + (i % 2 == 0 ? -amplitude : amplitude);
            Shapes.Line(box.P(x0, y0), box.P(x1, y0 + 0.1f), thickness, color);
        }
    }

    private static void Bag(IconBox box, RColor color)
    {
        // The handle is a half ring whose ends, at height 0.38, are covered by the body that
        // starts at 0.34.
        Shapes.Ring(box.P(0.5f, 0.38f), box.L(0.12f), box.L(0.18f), 180f, 360f, color);
        Shapes.RoundedRectangle(box.R(0.16f, 0.34f, 0.84f, 0.92f), box.L(0.1f), color);
    }

    private static void Flag(IconBox box, RColor color)
    {
        Shapes.Line(box.P(0.24f, 0.1f), box.P(0.24f, 0.92f), box.L(0.07f), color);
        Corners[0] = box.P(0.26f, 0.12f);
        Corners[1] = box.P(0.84f, 0.12f);
        Corners[2] = box.P(0.7f, 0.3f);
        Corners[3] = box.P(0.84f, 0.48f);
        Corners[4] = box.P(0.26f, 0.48f);
        // The third corner is a notch cut into the flag's free edge. The fan's centre must have a
        // straight view of every corner, notch included, or its triangles would spill outside the
        // outline.
        Shapes.Fan(box.P(0.42f, 0.3f), Corners.AsSpan(0, 5), color);
    }
}
