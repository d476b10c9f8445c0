using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// Everything one frame draws, filled by the scene and read by a backend. It is kept and
/// cleared every frame: once its arrays have grown to the scene's size, filling it again
/// allocates nothing.
/// </summary>
public sealed class RenderList
{
    private DrawItem[] _drawItems;
    private ScreenItem[] _screenItems;
    private BlobShadow[] _shadows;
    private DrawItem[] _keep;
    private int _keepCount;
    private int _drawCount;
    private int _screenCount;
    private int _shadowCount;

    public RenderList(int drawCapacity = 256, int screenCapacity = 64, int shadowCapacity = 64)
    {
        _drawItems = new DrawItem[Math.Max(1, drawCapacity)];
        _keep = new DrawItem[Math.Max(1, drawCapacity)];
        _screenItems = new ScreenItem[Math.Max(1, screenCapacity)];
        _shadows = new BlobShadow[Math.Max(1, shadowCapacity)];
    }

    public CameraView Camera { get; set; } = new();

    public DirectionalLight Light { get; set; } = DirectionalLight.Default;

    public FogSettings Fog { get; set; } = FogSettings.Off;

    public ReadOnlySpan<DrawItem> DrawItems => new(_drawItems, 0, _drawCount);

    public ReadOnlySpan<ScreenItem> ScreenItems => new(_screenItems, 0, _screenCount);

    /// <summary>Drawn over the opaque scene and under transparent items.</summary>
    public ReadOnlySpan<BlobShadow> BlobShadows => new(_shadows, 0, _shadowCount);

    public int DrawCount => _drawCount;

    /// <summary>
    /// Meshes that are not drawn this frame but may be soon (out of view now): a backend keeps
    /// its copies of them ready, so one coming into view costs no upload in the middle of play.
    /// </summary>
    /// <remarks>Each is kept as an item with the material it draws with, placed nowhere.</remarks>
    public ReadOnlySpan<DrawItem> KeptMeshes => new(_keep, 0, _keepCount);

    public int ScreenCount => _screenCount;

    public int DrawCapacity => _drawItems.Length;

    public int ScreenCapacity => _screenItems.Length;

    /// <summary>Forgets the items but keeps their storage; camera, light and fog stay as set.</summary>
    public void Clear()
    {
        // Drop references so a list does not keep meshes or strings alive after they are gone.
        Array.Clear(_drawItems, 0, _drawCount);
        Array.Clear(_screenItems, 0, _screenCount);
        Array.Clear(_keep, 0, _keepCount);
        _keepCount = 0;
        _drawCount = 0;
        _screenCount = 0;
        _shadowCount = 0;
    }

    /// <summary>Keeps a mesh ready that is drawn with <paramref name="material"/> when it is drawn.</summary>
    public void Keep(Mesh mesh, Material material)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (_keepCount == _keep.Length)
        {
            Array.Resize(ref _keep, _keep.Length * 2);
        }

        ref var item = ref _keep[_keepCount++];
        item.Mesh = mesh;
        item.Material = material;
        item.SubMeshIndex = 0;
        item.World = Matrix4x4.Identity;
    }

    /// <summary>Drops the draw items from <paramref name="count"/> on, as if they had never been added.</summary>
    public void TruncateDraws(int count)
    {
        if ((uint)count > (uint)_drawCount)
        {
            throw new ArgumentOutOfRangeException(nameof(count));
        }

        Array.Clear(_drawItems, count, _drawCount - count);
        _drawCount = count;
    }

    public void AddMesh(Mesh mesh, Material material, in Matrix4x4 world, int subMeshIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (_drawCount == _drawItems.Length)
        {
            Array.Resize(ref _drawItems, _drawItems.Length * 2);
        }

        ref var item = ref _drawItems[_drawCount++];
        item.Mesh = mesh;
        item.SubMeshIndex = subMeshIndex;
        item.Material = material;
        item.World = world;
    }

    /// <summary>Every sub-mesh of a mesh, each with the material at the same index (the last one repeats).</summary>
    public void AddMesh(Mesh mesh, ReadOnlySpan<Material> materials, in Matrix4x4 world)
    {
        if (materials.IsEmpty)
        {
            throw new ArgumentException("At least one material is needed.", nameof(materials));
        }

        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            AddMesh(mesh, materials[Math.Min(s, materials.Length - 1)], world, s);
        }
    }

    public void AddBlobShadow(Vector3 center, float radius, float opacity = 0.35f)
    {
        if (_shadowCount == _shadows.Length)
        {
            Array.Resize(ref _shadows, _shadows.Length * 2);
        }

        _shadows[_shadowCount++] = new BlobShadow(center, radius, opacity);
    }

    public void AddText(string text, Vector2 position, float fontSize, Color color, TextAnchor anchor = TextAnchor.TopLeft)
    {
        ref var item = ref NextScreenItem();
        item.Kind = ScreenItemKind.Text;
        item.Text = text;
        item.Position = position;
        item.Size = Vector2.Zero;
        item.FontSize = fontSize;
        item.Color = color;
        item.Anchor = anchor;
    }

    public void AddRectangle(Vector2 position, Vector2 size, Color color)
    {
        ref var item = ref NextScreenItem();
        item.Kind = ScreenItemKind.Rectangle;
        item.Text = null;
        item.Position = position;
        item.Size = size;
        item.FontSize = 0f;
        item.Color = color;
        item.Anchor = TextAnchor.TopLeft;
    }

    private ref ScreenItem NextScreenItem()
    {
        if (_screenCount == _screenItems.Length)
        {
            Array.Resize(ref _screenItems, _screenItems.Length * 2);
        }

        return ref _screenItems[_screenCount++];
    }
}
