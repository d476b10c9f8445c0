using System.Numerics;

namespace HeapHop.Game.Level.Layout;

/// <summary>The road segment from vertex e to e + 1.</summary>
/// <param name="Origin">Where the segment's mesh is built around: the two vertices' midpoint, half a thickness down.</param>
/// <param name="TierHeight">How far the segment's top stands above the path.</param>
public readonly record struct LayoutSegment(Vector3 Origin, float TierHeight, SegmentKind Kind)
{
    /// <summary>
    /// Where the segment object stands. A hole's object is raised by its tier's height: its mesh is
    /// hidden, and the object then marks the hole at the height the tower runs at.
    /// </summary>
    public Vector3 Position => Kind == SegmentKind.Hole ? Origin + Vector3.UnitY * TierHeight : Origin;
}
