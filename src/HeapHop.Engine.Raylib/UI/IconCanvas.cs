/*
 * Forwards each icon shape to the method of the same name in Shapes, so that an icon can be
 * written with the engine's own colour and rectangle types and stay free of raylib's. The private
 * To overloads convert those two types on the way. Points, radii, thicknesses and angles pass
 * through unchanged, so the caller must already give them in the units Shapes draws in.
 */
using System.Numerics;
using HeapHop.Engine.UI;
using Raylib_cs;
using EColor = HeapHop.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>Hands an icon's shapes to the interface's shape drawing; it holds nothing, so one serves every icon.</summary>
internal sealed class IconCanvas : IIconCanvas
{
    public static readonly IconCanvas Instance = new();

    private IconCanvas()
    {
    }

    public void Circle(Vector2 center, float radius, EColor color) => Shapes.Circle(center, radius, To(color));

    public void Sector(Vector2 center, float radius, float fromDegrees, float toDegrees, EColor color) =>
        Shapes.Sector(center, radius, fromDegrees, toDegrees, To(color));

    public void Ring(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, EColor color) =>
        Shapes.Ring(center, inner, outer, fromDegrees, toDegrees, To(color));

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, EColor color) => Shapes.Quad(a, b, c, d, To(color));

    public void Line(Vector2 from, Vector2 to, float thickness, EColor color) => Shapes.Line(from, to, thickness, To(color));

    public void Fan(Vector2 center, ReadOnlySpan<Vector2> corners, EColor color) => Shapes.Fan(center, corners, To(color));

    public void RoundedRectangle(UiRect r, float radius, EColor color) => Shapes.RoundedRectangle(To(r), radius, To(color));

    public void RoundedOutline(UiRect r, float radius, float thickness, EColor color) =>
        Shapes.RoundedOutline(To(r), radius, thickness, To(color));

    public void RoundedTriangle(Vector2 a, Vector2 b, Vector2 c, float radius, EColor color) =>
        Shapes.RoundedTriangle(a, b, c, radius, To(color));

    /// <summary>
    /// Alpha is copied like the other channels and no fade is applied here, so an icon that should
    /// fade needs colours that are already faded.
    /// </summary>
    private static RColor To(EColor c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle To(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
