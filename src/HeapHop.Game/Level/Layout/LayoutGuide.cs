using System.Numerics;

namespace HeapHop.Game.Level.Layout;

/// <summary>The ground marker before a stack: where to take off for it.</summary>
/// <param name="Template">Index of the marker template: the stack's size less one, at most 2.</param>
public readonly record struct LayoutGuide(int Template, Vector3 Position, Quaternion Rotation);
