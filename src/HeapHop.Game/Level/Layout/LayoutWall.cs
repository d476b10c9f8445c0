using System.Numerics;

namespace HeapHop.Game.Level.Layout;

/// <summary>A wall ending a tier, or the goal block after the last one.</summary>
/// <param name="Height">How far it rises above the tier before it.</param>
public readonly record struct LayoutWall(Vector3 Position, Quaternion Rotation, float Height, bool IsGoalBlock);
