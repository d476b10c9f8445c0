using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>
/// Merges a body's part renderers, in their current pose, into one still mesh in the body
/// model's space. People on the road stand still until they join the tower, so drawing each as
/// one mesh instead of a dozen parts saves most of the drawing; and since a whole row of them
/// share a skin and a pose, the merged mesh is cached and shared too.
/// </summary>
public static class HumanBodyBaker
{
    // More keys than skins times poses means something bakes moving people; start over then.
    private const int CacheLimit = 2048;

    private static readonly Dictionary<BakeKey, BakedBody> Cache = new();

    /// <summary>
    /// The merged mesh of the given parts as they sit under <paramref name="body"/> now, or null
    /// when there is nothing to merge. Parts without a mesh or a material are left out.
    /// </summary>
    public static BakedBody? Bake(Transform body, IReadOnlyList<MeshRenderer> parts)
    {
        var meshes = new List<Mesh>(parts.Count);
        var materials = new List<Material>(parts.Count);
        var placements = new List<Matrix4x4>(parts.Count);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Mesh is not { } mesh || part.Material is not { } material) continue;
            meshes.Add(mesh);
            materials.Add(material);
            placements.Add(PlacementUnder(part.Transform, body));
        }
        if (meshes.Count == 0) return null;

        var key = new BakeKey([.. meshes], [.. materials], [.. placements]);
        // Games side by side share the baked bodies; the merge itself runs outside the lock, and
        // when two games bake the same body at once the first one kept is the one both use.
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var found)) return found;
        }
        var baked = Merge((body.Parent ?? body).SceneObject.Name, meshes, materials, placements);
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var found)) return found;
            if (Cache.Count >= CacheLimit) Cache.Clear();
            Cache.Add(key, baked);
            return baked;
        }
    }

    /// <summary>
    /// The part's pose relative to the body from the local poses along the way; unlike world
    /// matrices this does not pick up rounding from where the person stands.
    /// </summary>
    private static Matrix4x4 PlacementUnder(Transform part, Transform body)
    {
        var m = Matrix4x4.Identity;
        for (var t = part; t is not null && !ReferenceEquals(t, body); t = t.Parent)
        {
            m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        }
        return m;
    }

    private static BakedBody Merge(string name, List<Mesh> meshes, List<Material> materials, List<Matrix4x4> placements)
    {
        var distinct = new List<Material>();
        var builder = new MeshBuilder();
        for (int i = 0; i < meshes.Count; i++)
        {
            int slot = distinct.IndexOf(materials[i]);
            if (slot < 0)
            {
                slot = distinct.Count;
                distinct.Add(materials[i]);
            }
            builder.AddMesh(meshes[i], placements[i], subMesh: slot);
        }
        var baked = builder.ToMesh(name + " (baked)");
        AttachCoarser(baked, name, meshes, materials, placements, distinct);
        return new BakedBody(baked, [.. distinct]);
    }

    // A body this few pixels tall shows no roundness the coarser parts lack.
    private const float FarBodyPixels = 32f;

    // The same parts in the same places at their coarser detail, in the same sub-mesh order.
    private static void AttachCoarser(Mesh baked, string name, List<Mesh> meshes, List<Material> materials, List<Matrix4x4> placements, List<Material> distinct)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].Coarser is not { } coarse) return;
            builder.AddMesh(coarse, placements[i], subMesh: distinct.IndexOf(materials[i]));
        }

        var far = builder.ToMesh(name + " (baked, far)");
        if (far.SubMeshCount != baked.SubMeshCount) return;
        baked.Coarser = far;
        baked.CoarserBelowPixels = FarBodyPixels;
    }
}
