/*
 * Draw settles the colour and rectangle of an image, then takes one of three ways: a radial sweep,
 * a whole picture seen through a clip, or the whole picture. DrawWhole serves the last two and
 * chooses between a dotted row, a flat sprite and a raised button built from three layers. The
 * radial way goes through DrawRadial, which uses RectangleWedge for sprites without a round form
 * of their own. Clipping changes raylib's drawing state, so each BeginClip needs its EndClip
 * before anything else is drawn.
 */
using System.Numerics;
using HeapHop.Engine.UI;
using Raylib_cs;
using Image = HeapHop.Engine.UI.Image;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>Draws an <see cref="Image"/>: its sprite, a partial fill, and the raised-button look.</summary>
internal static class ImagePainter
{
    private const float PressedShade = 0.86f;
    private const float LipShade = 0.72f;

    /// <param name="r">The image's rectangle in window pixels.</param>
    /// <param name="unitToPixels">Window pixels per canvas unit of the image's own size (its scales included).</param>
    public static void Draw(Image image, Rectangle r, float unitToPixels, float alpha, bool pressed)
    {
        var color = Paint.From(image.Color, alpha);
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        if (pressed) color = Paint.Shade(color, PressedShade);
        if (image.PreserveAspect && image.Sprite is not null)
        {
            // The aspect kept is a square one: the sprite gets a rectangle with equal sides,
            // whatever the picture file's own proportions are.
            var box = IconBox.Fit(r.X, r.Y, r.Width, r.Height);
            r = new Rectangle(box.TopLeft.X, box.TopLeft.Y, box.Size, box.Size);
        }
        float radius = image.CornerRadius * unitToPixels;

        // A fill amount of 1 or more is drawn as an ordinary whole image, and one of 0 or less
        // draws nothing.
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f) return;
            if (image.FillMethod == FillMethod.Radial360)
            {
                DrawRadial(image.Sprite, r, image.FillAmount, color);
                return;
            }
            // The picture keeps its shape and is cut, as a progress bar fills.
            var cut = image.FillMethod == FillMethod.Horizontal
                ? new Rectangle(r.X, r.Y, r.Width * image.FillAmount, r.Height)
                : new Rectangle(r.X, r.Y + r.Height * (1f - image.FillAmount), r.Width, r.Height * image.FillAmount);
            // Horizontal fills grow from the left, other non-radial ones from the bottom: at 0.25
            // a rectangle 40 pixels high keeps its lowest 10. The full rectangle is still drawn,
            // so its corners and gloss do not squeeze.
            BeginClip(cut);
            DrawWhole(image, r, radius, unitToPixels, color);
            EndClip();
            return;
        }
        DrawWhole(image, r, radius, unitToPixels, color);
    }

    private static void DrawWhole(Image image, Rectangle r, float radius, float unitToPixels, RColor color)
    {
        // Compared by name, so another sprite object with the same name is dotted too. Corner
        // radius and edge depth play no part for it.
        if (image.Sprite?.Name == UiSprite.Dotted.Name)
        {
            DottedPainter.Draw(r, image.TextureOffset.X, color);
            return;
        }
        float depth = image.EdgeDepth * unitToPixels;
        // A depth as large as the height would leave no face to draw, so such an image is drawn
        // flat.
        if (depth <= 0f || depth >= r.Height)
        {
            SpritePainter.Draw(image.Sprite, r, color, radius);
            return;
        }
        // A raised button: a darker lip below the face and a soft gloss over its top half.
        SpritePainter.Draw(image.Sprite, r, Paint.Shade(color, LipShade), radius);
        var face = new Rectangle(r.X, r.Y, r.Width, r.Height - depth);
        SpritePainter.Draw(image.Sprite, face, color, radius);
        float inset = MathF.Min(face.Width, face.Height) * 0.08f;
        var gloss = new Rectangle(face.X + inset, face.Y + inset * 0.6f, face.Width - 2f * inset, face.Height * 0.42f);
        // The gloss fades with the button, from 0.16 at full opacity to about 0.08 at half. Its
        // radius shrinks by the inset to follow the face's corners, but not below zero.
        SpritePainter.Draw(image.Sprite, gloss, Paint.Rgb(255, 255, 255, 0.16f * color.A / 255f), MathF.Max(0f, radius - inset));
    }

    private static void DrawRadial(UiSprite? sprite, Rectangle r, float amount, RColor color)
    {
        // Clockwise from twelve o'clock; raylib's angles grow clockwise from three o'clock.
        const float start = -90f;
        // An amount of 0.25 sweeps from -90 to 0 degrees, the upper right quarter.
        float end = start + 360f * amount;
        var box = IconBox.Fit(r.X, r.Y, r.Width, r.Height);
        switch (sprite?.Name)
        {
            case "circle":
                Shapes.Sector(box.Center, box.Size * 0.5f, start, end, color);
                return;
            case "ring":
                Shapes.Ring(box.Center, box.Size * 0.5f * (1f - SpritePainter.RingWidth), box.Size * 0.5f, start, end, color);
                return;
            default:
                RectangleWedge(r, start, end, color);
                return;
        }
    }

    /// <summary>The part of a rectangle swept from its centre between two angles.</summary>
    private static void RectangleWedge(Rectangle r, float fromDegrees, float toDegrees, RColor color)
    {
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // Between the sweep's ends the edge bends only at corners, so each stretch is one triangle.
        Span<float> cornerAngles = stackalloc float[4];
        // The angle from the centre to the lower right corner; the other three follow by symmetry.
        // It is 45 degrees for a square and about 26.6 for 200 by 100.
        float baseAngle = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        cornerAngles[0] = baseAngle;
        cornerAngles[1] = 180f - baseAngle;
        cornerAngles[2] = 180f + baseAngle;
        cornerAngles[3] = 360f - baseAngle;
        float a = fromDegrees;
        var from = EdgePoint(c, hw, hh, a);
        while (a < toDegrees)
        {
            float next = toDegrees;
            // Corner angles lie between 0 and 360 but the sweep starts at -90, so each is also
            // tried a full turn earlier and later. In a square, half a fill stops at -45, 45 and
            // 90: three triangles.
            for (int turn = -1; turn <= 1; turn++)
            {
                for (int k = 0; k < 4; k++)
                {
                    float corner = cornerAngles[k] + 360f * turn;
                    // The small margin keeps the corner just reached from being found again, so
                    // each pass moves forward.
                    if (corner > a + 1e-3f && corner < next) next = corner;
                }
            }
            var to = EdgePoint(c, hw, hh, next);
            Shapes.Triangle(c, from, to, color);
            from = to;
            a = next;
        }
    }

    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Distance along the ray to the left or right side, and below to the top or bottom; the
        // nearer one is the edge. A ray almost parallel to a side counts as never meeting it,
        // which avoids dividing by nearly zero.
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.PositiveInfinity;
        return c + d * MathF.Min(tx, ty);
    }

    private static void BeginClip(Rectangle r)
    {
        // Rounded outwards to whole pixels so partly covered ones are kept: a cut from 10.4 to
        // 15.7 becomes 10 to 16.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        RL.BeginScissorMode(x, y, (int)MathF.Ceiling(r.X + r.Width) - x, (int)MathF.Ceiling(r.Y + r.Height) - y);
    }

    private static void EndClip() => RL.EndScissorMode();
}
