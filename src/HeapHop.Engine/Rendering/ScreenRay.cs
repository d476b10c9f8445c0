using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>A ray from the camera through a screen pixel; <see cref="Direction"/> is unit length.</summary>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;
}
