using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// A world point seen by a camera: <see cref="Position"/> in pixels (origin top left, y down)
/// and <see cref="Depth"/>, the distance along the camera's forward axis. A point behind the
/// camera has a meaningless position and should not be drawn.
/// </summary>
public readonly record struct ScreenPoint(Vector2 Position, float Depth)
{
    public bool IsBehindCamera => Depth <= 0f;
}
