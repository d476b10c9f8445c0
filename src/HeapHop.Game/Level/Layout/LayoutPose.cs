using System.Numerics;

namespace HeapHop.Game.Level.Layout;

/// <summary>A position and rotation of something the level places, tied to the road segment it belongs to.</summary>
public readonly record struct LayoutPose(int Segment, Vector3 Position, Quaternion Rotation);
