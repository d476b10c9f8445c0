using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Which items a merged mesh was last written from, and where they stood: the batcher compares
/// a frame's items with it to send only what changed.
/// </summary>
internal sealed class BatchContents
{
    private struct Content
    {
        public Mesh Mesh;
        public int MeshVersion;
        public int SubMeshIndex;
        public Matrix4x4 World;
    }

    private Content[] _contents = new Content[64];
    private int _count;

    public int Count => _count;

    /// <summary>
    /// Whether <paramref name="list"/>[first..end) names the same meshes (and versions and
    /// sub-meshes) in the same order as last recorded, and whether they also stand in the same places.
    /// </summary>
    public (bool SameMeshes, bool SameWorlds) Compare(ReadOnlySpan<DrawItem> items, List<int> list, int first, int end)
    {
        if (end - first != _count)
        {
            return (false, false);
        }

        bool sameWorlds = true;
        for (int i = first; i < end; i++)
        {
            ref readonly var item = ref items[list[i]];
            ref readonly var was = ref _contents[i - first];
            if (!ReferenceEquals(was.Mesh, item.Mesh) || was.MeshVersion != item.Mesh.Version || was.SubMeshIndex != item.SubMeshIndex)
            {
                return (false, false);
            }

            sameWorlds &= was.World == item.World;
        }

        return (true, sameWorlds);
    }

    /// <summary>Starts a new record of <paramref name="count"/> items.</summary>
    public void Begin(int count)
    {
        if (_contents.Length < count)
        {
            _contents = new Content[Math.Max(count, _contents.Length * 2)];
        }
        else
        {
            // Drop what the last record held beyond the new one, so no mesh is kept alive by it.
            Array.Clear(_contents, count, _count > count ? _count - count : 0);
        }

        _count = count;
    }

    public void Set(int slot, in DrawItem item) =>
        _contents[slot] = new Content { Mesh = item.Mesh, MeshVersion = item.Mesh.Version, SubMeshIndex = item.SubMeshIndex, World = item.World };
}
