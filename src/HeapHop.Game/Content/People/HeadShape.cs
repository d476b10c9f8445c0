using System.Numerics;

namespace HeapHop.Game.Content.People;

/// <summary>Where the head ball sits on the head bone and how big it is; hair, hats and faces fit to it.</summary>
internal static class HeadShape
{
    public static readonly Vector3 Center = new(0f, 0.052f, 0.002f);

    /// <summary>Half extents: a little wider than tall, which reads as cute.</summary>
    public static readonly Vector3 Radii = new(0.066f, 0.06f, 0.062f);

    /// <summary>The head's front surface at a point of the face, in head-bone space.</summary>
    public static float FrontZ(float x, float y)
    {
        float dx = x / Radii.X, dy = (y - Center.Y) / Radii.Y;
        float inside = MathF.Max(0f, 1f - dx * dx - dy * dy);
        return Center.Z + Radii.Z * MathF.Sqrt(inside);
    }

    /// <summary>A point on the head's surface seen from the given direction (need not be unit length).</summary>
    public static Vector3 Surface(Vector3 direction, float lift = 0f)
    {
        var d = Vector3.Normalize(direction);
        var scaled = d / Radii;
        float t = 1f / scaled.Length();
        return Center + d * (t + lift);
    }
}
