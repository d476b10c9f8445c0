using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// A soft dark disc lying flat under something, the cheap stand-in for a cast shadow.
/// <see cref="Center"/> is on the ground (the disc is horizontal); fog fades it with distance.
/// </summary>
public struct BlobShadow
{
    public Vector3 Center;
    public float Radius;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity;

    public BlobShadow(Vector3 center, float radius, float opacity)
    {
        Center = center;
        Radius = radius;
        Opacity = opacity;
    }
}
