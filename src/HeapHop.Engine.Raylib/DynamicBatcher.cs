using System.Numerics;
using HeapHop.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Draws the small opaque meshes of a frame (body parts, props, pickups) merged per material,
/// up to <see cref="LitShader.MaxBatchItems"/> items a draw. A software GL pays a fixed price
/// per draw call that a tower of people, a dozen parts each, would otherwise spend hundreds of
/// times a frame. A merge keeps its items' own vertices, each marked with the item it belongs
/// to, and the shader places them by per-item rows set with the draw: a moving tower costs a
/// few dozen bytes of uniforms per item instead of all its vertices every frame. The merged
/// meshes are made once and rewritten in place only when the sequence of meshes changes; the
/// colours go only when a mesh has its own. The lit material samples a plain white texture,
/// so the texture coordinates are free to carry the item marks.
/// </summary>
internal sealed unsafe class DynamicBatcher : IDisposable
{
    /// <summary>Larger meshes draw on their own: their vertices would cost more to move than a draw call.</summary>
    public const int MaxItemVertices = 1500;

    // Half of what 16-bit indices reach: a merge rarely holds more, and the merges are made ahead of play.
    private const int BatchVertices = 32768;
    private const int BatchIndices = BatchVertices * 3;

    // Most merges are a material's few small items: they take slots a quarter the size, so
    // enough of them can be made ahead of play for the busiest frame without the memory of
    // as many full ones.
    private const int SmallBatchVertices = BatchVertices / 4;
    private const int SmallBatchIndices = SmallBatchVertices * 3;

    // Room made ahead for the materials of a frame and the items of each, so that a frame with
    // more of them than any before does not grow the lists in the middle of play.
    private const int ReservedGroups = 64;
    private const int ReservedGroupItems = 256;

    private readonly Dictionary<Material, List<int>> _groups = new(ReservedGroups, ReferenceEqualityComparer.Instance);
    private readonly List<Material> _order = new(ReservedGroups);
    private readonly List<List<int>> _spareLists = new(ReservedGroups);
    private readonly List<DynamicBatchSlot> _small = new();
    private readonly List<DynamicBatchSlot> _large = new();
    private int _nextSmall;
    private int _nextLarge;

    /// <summary>Merged meshes drawn again without sending anything, since the renderer started.</summary>
    public int ReusedBatches { get; private set; }

    public int SlotCount => _small.Count + _large.Count;

    /// <summary>Whether the item can go into a batch instead of drawing alone.</summary>
    public static bool Accepts(in DrawItem item) =>
        item.Material.RenderQueue == Material.OpaqueQueue &&
        item.Mesh.VertexCount <= MaxItemVertices &&
        (uint)item.SubMeshIndex < (uint)item.Mesh.SubMeshCount;

    /// <summary>Makes merged meshes ahead of play, so a tower that grows more materials mid-level creates no buffers.</summary>
    public void Reserve(int smallSlots, int largeSlots)
    {
        while (_small.Count < smallSlots)
        {
            _small.Add(new DynamicBatchSlot(SmallBatchVertices, SmallBatchIndices));
        }

        while (_large.Count < largeSlots)
        {
            _large.Add(new DynamicBatchSlot(BatchVertices, BatchIndices));
        }

        while (_spareLists.Count < ReservedGroups)
        {
            _spareLists.Add(new List<int>(ReservedGroupItems));
        }
    }

    public void Add(int itemIndex, Material material)
    {
        if (!_groups.TryGetValue(material, out var list))
        {
            list = _spareLists.Count > 0 ? Pop(_spareLists) : new List<int>();
            _groups.Add(material, list);
            _order.Add(material);
        }

        list.Add(itemIndex);
    }

    /// <summary>Draws every group collected since the last flush; returns the draw calls made.</summary>
    public int Flush(ReadOnlySpan<DrawItem> items, LitShader shader)
    {
        var calls = 0;
        _nextSmall = 0;
        _nextLarge = 0;
        if (_order.Count == 0) return 0;
        shader.SetBatched(true);
        foreach (var material in _order)
        {
            var list = _groups[material];
            shader.SetMaterial(material);
            int first = 0, vertices = 0, indices = 0;
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var item = ref items[list[i]];
                int triangleIndices = item.Mesh.GetTriangles(item.SubMeshIndex).Length;
                if (vertices + item.Mesh.VertexCount > BatchVertices || indices + triangleIndices > BatchIndices || i - first == LitShader.MaxBatchItems)
                {
                    calls += Draw(NextSlot(vertices, indices), items, list, first, i, shader);
                    first = i;
                    vertices = 0;
                    indices = 0;
                }

                vertices += item.Mesh.VertexCount;
                indices += triangleIndices - triangleIndices % 3;
            }

            calls += Draw(NextSlot(vertices, indices), items, list, first, list.Count, shader);
            list.Clear();
            _spareLists.Add(list);
        }

        _groups.Clear();
        _order.Clear();
        shader.SetBatched(false);
        return calls;
    }

    public void Dispose()
    {
        foreach (var slot in _small)
        {
            slot.Dispose();
        }

        foreach (var slot in _large)
        {
            slot.Dispose();
        }

        _small.Clear();
        _large.Clear();
    }

    private int Draw(DynamicBatchSlot slot, ReadOnlySpan<DrawItem> items, List<int> list, int first, int end, LitShader shader)
    {
        if (end <= first)
        {
            return 0;
        }

        var (sameMeshes, sameWorlds) = slot.Compare(items, list, first, end);
        if (!sameMeshes)
        {
            slot.Write(items, list, first, end);
        }
        else
        {
            if (!sameWorlds) slot.Place(items, list, first, end);
            ReusedBatches++;
        }

        if (slot.TriangleCount == 0)
        {
            return 0;
        }

        RenderCounters.AddDraw(slot.TriangleCount, slot.VertexCount);
        shader.SetItemRows(slot.Rows);
        RL.DrawMesh(slot.Mesh, shader.Material, Matrix4x4.Identity);
        return 1;
    }

    /// <summary>
    /// The slot for the next merge of this many vertices and indices: the next small one when it
    /// fits, else the next large one. Frames that merge the same groups in the same order get the
    /// same slots, which then hold what they need already.
    /// </summary>
    private DynamicBatchSlot NextSlot(int vertices, int indices)
    {
        bool small = vertices <= SmallBatchVertices && indices <= SmallBatchIndices;
        if (small && _nextSmall < _small.Count) return _small[_nextSmall++];
        if (_nextLarge == _large.Count)
        {
            if (small)
            {
                _small.Add(new DynamicBatchSlot(SmallBatchVertices, SmallBatchIndices));
                return _small[_nextSmall++];
            }

            _large.Add(new DynamicBatchSlot(BatchVertices, BatchIndices));
        }

        return _large[_nextLarge++];
    }

    private static List<int> Pop(List<List<int>> lists)
    {
        var last = lists[^1];
        lists.RemoveAt(lists.Count - 1);
        return last;
    }
}
