using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// Picks which of a mesh's levels of detail to draw from how large it shows on screen: the
/// diagonal of its bounds, placed in the world, over its distance from the eye.
/// </summary>
public static class DetailChoice
{
    /// <summary>Pixels a metre spans one metre in front of a camera with this vertical field of view on a screen this tall.</summary>
    public static float PixelsPerMetreAtOneMetre(float fieldOfViewDegrees, float screenHeight) =>
        screenHeight / (2f * MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f)));

    /// <summary>The mesh itself or the coarsest stand-in whose threshold it falls under.</summary>
    public static Mesh Pick(Mesh mesh, in Matrix4x4 world, Vector3 eye, float pixelsPerMetreAtOneMetre)
    {
        if (mesh.Coarser is null || pixelsPerMetreAtOneMetre <= 0f) return mesh;
        var bounds = mesh.Bounds;
        var center = Vector3.Transform(bounds.Center, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float diagonal = bounds.Size.Length() * scale;
        float distance = Vector3.Distance(center, eye);
        // Inside its own bounds the mesh fills the screen: nothing coarser will do.
        if (distance <= diagonal * 0.5f) return mesh;
        float pixels = diagonal * pixelsPerMetreAtOneMetre / distance;
        var chosen = mesh;
        while (chosen.Coarser is { } coarser && pixels < chosen.CoarserBelowPixels && coarser.SubMeshCount == mesh.SubMeshCount)
        {
            chosen = coarser;
        }

        return chosen;
    }
}
