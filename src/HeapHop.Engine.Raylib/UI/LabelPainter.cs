/*
 * Takes a label's layout, which is in the element's unscaled units, and places each piece in
 * window pixels by the frame's scale and the canvas scale. Each pass runs over all the pieces
 * before the next begins, so one piece's shadow or outline cannot cover its neighbour's letters.
 * The shadow and final passes share DrawPiece, while the outline pass draws text directly at many
 * places in one call. Those places go into a buffer the painter owns, so one painter must not draw
 * two labels at once.
 */
using System.Numerics;
using HeapHop.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// Draws a laid-out <see cref="TextLabel"/>: a soft shadow pass, an outline pass (the glyphs
/// drawn around a circle of the outline's width), then the text and its inline pictures.
/// </summary>
internal sealed class LabelPainter(FontCache fonts, ITextMeasurer measurer)
{
    // Inline pictures sit centred on the capitals, a little smaller than the line.
    private const float SpriteDiameter = 0.8f;
    private const float SpriteCenterY = 0.55f;
    private const float ShadowAlpha = 0.35f;
    /// <summary>
    /// Fractions of the piece's text size: at 40 pixels the shadow falls 1.2 to the right and 2.8
    /// down.
    /// </summary>
    private static readonly Vector2 ShadowOffset = new(0.03f, 0.07f);

    private static readonly Vector2[] ThinRing = Directions(8);
    private static readonly Vector2[] ThickRing = Directions(16);

    /// <summary>
    /// As long as the larger ring; the outline pass uses only as much of it as the chosen ring
    /// needs.
    /// </summary>
    private readonly Vector2[] _places = new Vector2[16];

    public void Draw(TextLabel label, in UiElement element, float canvasScale)
    {
        var local = element.LocalRect;
        var layout = label.GetLayout(measurer, new Vector2(local.Width, local.Height));
        var pieces = layout.Pieces;
        if (pieces.Count == 0) return;

        var scale = element.Frame.Scale * canvasScale;
        var origin = element.Frame.Apply(new Vector2(local.X, local.Y)) * canvasScale;
        float alpha = element.Alpha;
        // Fades the parts not painted in the label's own colour (shadow, outline, pieces with
        // their own colour) along with the label. Pieces in label.Color already carry this alpha.
        float labelAlpha = label.Color.A / 255f;

        if (label.Shadow)
        {
            var shadow = Paint.Rgb(10, 14, 34, ShadowAlpha * alpha * labelAlpha);
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                var offset = ShadowOffset * (p.Size * scale.Y);
                DrawPiece(label, layout.Text, p, origin + offset, scale, shadow, silhouette: true);
            }
        }

        float outline = label.OutlineWidth * scale.Y;
        if (outline > 0f && label.OutlineColor.A > 0)
        {
            // Wider outlines need more copies to look round. At 4 pixels, neighbouring copies are
            // about 3.1 apart with eight directions and 1.6 with sixteen.
            var ring = outline > 2.5f ? ThickRing : ThinRing;
            var color = Paint.From(label.OutlineColor, alpha * labelAlpha);
            var places = _places.AsSpan(0, ring.Length);
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                // Inline pictures get no outline.
                if (p.Kind != RichTextRunKind.Text) continue;
                var at = origin + new Vector2(p.X * scale.X, p.Y * scale.Y);
                for (int d = 0; d < ring.Length; d++) places[d] = at + ring[d] * outline;
                fonts.DrawSpan(layout.Text.AsSpan(p.Start, p.Length), places, p.Size * scale.Y, color);
            }
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var color = p.Color is { } own
                ? Paint.From(own, alpha * labelAlpha)
                : Paint.From(label.Color, alpha);
            DrawPiece(label, layout.Text, p, origin, scale, color, silhouette: false);
        }
    }

    private void DrawPiece(TextLabel label, string text, TextPiece p, Vector2 origin, Vector2 scale, RColor color, bool silhouette)
    {
        var at = origin + new Vector2(p.X * scale.X, p.Y * scale.Y);
        float size = p.Size * scale.Y;
        if (p.Kind == RichTextRunKind.Text)
        {
            fonts.DrawSpan(text.AsSpan(p.Start, p.Length), at, size, color);
            return;
        }
        var sprites = label.InlineSprites;
        // The unsigned cast turns a negative index into a huge one, so a single test skips both
        // negative and too large indexes.
        if ((uint)p.SpriteIndex >= (uint)sprites.Length) return;
        float d = size * SpriteDiameter;
        // Centred across the width the layout reserved for the picture, which may differ from the
        // drawn diameter.
        var center = new Vector2(at.X + p.Width * scale.X * 0.5f, at.Y + size * SpriteCenterY);
        var r = new Rectangle(center.X - d * 0.5f, center.Y - d * 0.5f, d, d);
        // Pictures keep their own colours; in the shadow pass they are a dark blot like the glyphs.
        var tint = silhouette ? color : Paint.Rgb(255, 255, 255, color.A / 255f);
        if (silhouette) Shapes.Circle(center, d * 0.5f, tint);
        else SpritePainter.Draw(sprites[p.SpriteIndex], r, tint, d * 0.25f);
    }

    private static Vector2[] Directions(int count)
    {
        var result = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            // Unit vectors at equal steps round the circle, scaled later by the outline's width in
            // pixels.
            float a = MathF.Tau * i / count;
            result[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return result;
    }
}
