using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// Filled 2D shapes for the interface, in window pixels. The interface pass turns face culling
/// off, so triangles may wind either way.
/// </summary>
internal static class Shapes
{
    private const int EllipseSegments = 48;
    private static readonly Vector2[] Scratch = new Vector2[EllipseSegments + 2];

    public static void Rectangle(Rectangle r, RColor color) => RL.DrawRectangleRec(r, color);

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (clamped to half the short side).</summary>
    public static void RoundedRectangle(Rectangle r, float radius, RColor color)
    {
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        if (half <= 0f) return;
        if (radius < 0.5f)
        {
            RL.DrawRectangleRec(r, color);
            return;
        }
        RL.DrawRectangleRounded(r, MathF.Min(1f, radius / half), 0, color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, RColor color)
    {
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        if (half <= 0f) return;
        RL.DrawRectangleRoundedLinesEx(r, MathF.Min(1f, radius / half), 0, thickness, color);
    }

    public static void Circle(Vector2 center, float radius, RColor color) => RL.DrawCircleV(center, radius, color);

    public static void Ellipse(Vector2 center, float rx, float ry, RColor color)
    {
        if (MathF.Abs(rx - ry) < 0.5f)
        {
            RL.DrawCircleV(center, (rx + ry) * 0.5f, color);
            return;
        }
        var points = Scratch;
        points[0] = center;
        for (int i = 0; i <= EllipseSegments; i++)
        {
            float a = -MathF.Tau * i / EllipseSegments;
            points[i + 1] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        RL.DrawTriangleFan(points, EllipseSegments + 2, color);
    }

    /// <summary>A pie slice; angles in degrees, 0 at three o'clock and growing clockwise on screen.</summary>
    public static void Sector(Vector2 center, float radius, float fromDegrees, float toDegrees, RColor color) =>
        RL.DrawCircleSector(center, radius, fromDegrees, toDegrees, 0, color);

    public static void Ring(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, RColor color) =>
        RL.DrawRing(center, inner, outer, fromDegrees, toDegrees, 0, color);

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color) => RL.DrawTriangle(a, b, c, color);

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        RL.DrawTriangle(a, b, c, color);
        RL.DrawTriangle(a, c, d, color);
    }

    /// <summary>A stroke with round ends.</summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, RColor color)
    {
        RL.DrawLineEx(from, to, thickness, color);
        RL.DrawCircleV(from, thickness * 0.5f, color);
        RL.DrawCircleV(to, thickness * 0.5f, color);
    }

    /// <summary>A polygon every corner of which can be seen from <paramref name="center"/> (a star, a notched flag).</summary>
    public static void Fan(Vector2 center, ReadOnlySpan<Vector2> corners, RColor color)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            RL.DrawTriangle(center, corners[i], corners[(i + 1) % corners.Length], color);
        }
    }

    /// <summary>A triangle with its corners rounded by <paramref name="radius"/>: the given corners grown by a disc.</summary>
    public static void RoundedTriangle(Vector2 a, Vector2 b, Vector2 c, float radius, RColor color)
    {
        RL.DrawTriangle(a, b, c, color);
        float t = radius * 2f;
        RL.DrawLineEx(a, b, t, color);
        RL.DrawLineEx(b, c, t, color);
        RL.DrawLineEx(c, a, t, color);
        RL.DrawCircleV(a, radius, color);
        RL.DrawCircleV(b, radius, color);
        RL.DrawCircleV(c, radius, color);
    }
}
