/*
 * Carries each mesh vertex into the world by its renderer's matrix and keeps the smallest and
 * largest value per axis, whether or not the renderer is enabled.
 */
using System.Numerics;
using HeapHop.Engine.Drawing;

namespace HeapHop.Game.Tests.People;

/// <summary>World-space extent of drawn meshes, vertex by vertex.</summary>
internal static class BodyBounds
{
    public static (Vector3 min, Vector3 max) Of(IEnumerable<MeshRenderer> renderers)
    {
        // Inverted start values let the first vertex set both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var world = r.Transform.LocalToWorld;
            foreach (var v in r.Mesh!.Vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }
}
