/*
 * Stores a box as two corners and derives the rest on each read; Min must not exceed Max on any
 * axis, or Contains rejects every point.
 */
using System.Numerics;

namespace HeapHop.Engine.Rendering;

public readonly record struct AxisAlignedBox(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Still contains the origin, because Contains counts the faces as inside.
    /// </summary>
    public static readonly AxisAlignedBox Empty = new(Vector3.Zero, Vector3.Zero);

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z &&
        point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    public static AxisAlignedBox FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return Empty;
        }

        // Seeding from a real point, not Empty, keeps the origin from stretching the box.
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }

        return new AxisAlignedBox(min, max);
    }
}
