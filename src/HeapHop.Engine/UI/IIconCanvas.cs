using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.UI;

/// <summary>
/// The filled shapes an icon is drawn from, in window pixels. Angles are in degrees, 0 at three
/// o'clock and growing clockwise on screen; triangles may wind either way.
/// </summary>
public interface IIconCanvas
{
    void Circle(Vector2 center, float radius, Color color);

    /// <summary>A pie slice.</summary>
    void Sector(Vector2 center, float radius, float fromDegrees, float toDegrees, Color color);

    /// <summary>A band between two radii, whole or part of the way round.</summary>
    void Ring(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, Color color);

    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color);

    /// <summary>A stroke <paramref name="thickness"/> pixels wide with round ends.</summary>
    void Line(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>A polygon every corner of which can be seen from <paramref name="center"/> (a star, a notched flag).</summary>
    void Fan(Vector2 center, ReadOnlySpan<Vector2> corners, Color color);

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (clamped to half the short side).</summary>
    void RoundedRectangle(UiRect r, float radius, Color color);

    void RoundedOutline(UiRect r, float radius, float thickness, Color color);

    /// <summary>A triangle with its corners rounded by <paramref name="radius"/>: the given corners grown by a disc.</summary>
    void RoundedTriangle(Vector2 a, Vector2 b, Vector2 c, float radius, Color color);
}
