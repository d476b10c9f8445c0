using System.Diagnostics;
using System.Numerics;
using HeapHop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Draws a <see cref="RenderList"/> into the current raylib frame: the background, opaque
/// items by render queue, blob shadows, transparent items back to front, then screen rectangles
/// and texts, and last the interface's canvases.
/// Call it between <see cref="WindowHost.BeginFrame"/> and <see cref="WindowHost.EndFrame"/>.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly MeshCache _meshes = new();
    private readonly BlobShadowPainter _shadows = new();
    private readonly DynamicBatcher _batcher = new();
    private readonly ViewTriangleCounter _inView = new();
    private readonly ScaledSceneTarget _scaled = new();
    // Room for a busy level's draws from the start, so the first busy frame does not grow it mid-level.
    private DrawOrder[] _order = new DrawOrder[2048];

    // Enough for the particle systems of two levels at once (the last level's hold theirs until
    // they go stale); the largest draws 2880 vertices and 7680 indices.
    private const int ReservedChangingMeshes = 40;
    private const int ReservedChangingVertices = 4096;
    private const int ReservedChangingIndices = 8192;
    // The merges a long tower of differently dressed people needs, most of them small.
    private const int ReservedSmallMerges = 32;
    private const int ReservedLargeMerges = 6;

    /// <param name="fonts">The UI font; null draws no text (for tests of the 3D path alone).</param>
    public RaylibRenderer(FontCache? fonts)
    {
        Fonts = fonts;
        _shader = new LitShader();
        _ui = new UI.UiRenderer(fonts);
        // Made before any level, so meshes that first show up mid-level find buffers waiting.
        _meshes.Reserve(ReservedChangingMeshes, ReservedChangingVertices, ReservedChangingIndices);
        _batcher.Reserve(ReservedSmallMerges, ReservedLargeMerges);
    }

    private readonly UI.UiRenderer _ui;

    public FontCache? Fonts { get; }

    /// <summary>Milliseconds the last <see cref="Draw"/> took, without the wait for the display.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Draw calls issued by the last frame (one per raylib mesh chunk).</summary>
    public int LastDrawCalls { get; private set; }

    public int CachedMeshCount => _meshes.Count;

    /// <summary>Rewritable GPU meshes kept spare for changing meshes.</summary>
    public int SpareMeshCount => _meshes.SpareCount;

    /// <summary>Merged meshes the batcher holds.</summary>
    public int MergeSlotCount => _batcher.SlotCount;

    /// <summary>Raylib meshes on the GPU now, across the cache, the spares and the merges.</summary>
    public static long LiveGpuMeshes => DrawTally.MeshesCreated - DrawTally.MeshesUnloaded;

    /// <summary>
    /// The share of the window's width and height the scene is drawn at before it is stretched
    /// over the window; the screen texts and the interface are drawn at full size on top. 1 (the
    /// default) draws straight into the window.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Also counts the triangles inside the view each frame, at a CPU cost: for measuring only.</summary>
    public bool CountTrianglesInView { get; set; }

    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    public int EvictMeshesAfterFrames
    {
        get => _meshes.EvictAfterFrames;
        set => _meshes.EvictAfterFrames = value;
    }

    /// <summary>How far the light wraps round the dark side (0 = plain Lambert).</summary>
    public float LightWrap
    {
        get => _shader.LightWrap;
        set => _shader.LightWrap = value;
    }

    /// <summary>The screen size that projections use: raylib's screen (not framebuffer) size.</summary>
    public static Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public void Draw(RenderList list) => Draw(list, null);

    /// <summary>Draws the scene, its screen texts, and then the interface on top of everything.</summary>
    public void Draw(RenderList list, Engine.UI.UiSystem? ui)
    {
        var started = Stopwatch.GetTimestamp();
        DrawTally.BeginFrame();
        var camera = list.Camera;
        var screen = ScreenSize;
        var bg = camera.Background;
        // Anything still batched from before would otherwise land on top of the cleared frame.
        RenderCounters.FlushBatch();
        RL.ClearBackground(new Raylib_cs.Color(bg.R, bg.G, bg.B, (byte)255));

        LastDrawCalls = 0;
        KeepMeshes(list);
        var phase = FramePhaseClock.Add(FramePhase.Scene, started);
        if ((list.DrawCount > 0 || list.BlobShadows.Length > 0) && screen.X > 0 && screen.Y > 0)
        {
            bool scaled = RenderScale is > 0f and < 0.999f;
            if (scaled) _scaled.Begin(screen, RenderScale, new Raylib_cs.Color(bg.R, bg.G, bg.B, (byte)255));
            Draw3D(list, screen);
            phase = FramePhaseClock.Start();
            if (scaled) _scaled.EndAndStretch(screen);
            phase = FramePhaseClock.Add(FramePhase.Scene, phase);
        }

        DrawScreenItems(list);
        if (ui is not null)
        {
            _ui.Draw(ui);
        }

        _meshes.EndFrame();
        FramePhaseClock.Add(FramePhase.Interface, phase);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        DrawTally.EndFrame(list, screen, LastDrawCalls);
    }

    /// <summary>
    /// Draws the scene alone (no screen items, no interface) into the target that is bound now,
    /// a render texture of <paramref name="targetSize"/> pixels, over <paramref name="clear"/>,
    /// whose alpha is kept: a picture may have a see-through background.
    /// </summary>
    public void DrawScene(RenderList list, Vector2 targetSize, Rendering.Color clear)
    {
        var started = Stopwatch.GetTimestamp();
        RenderCounters.FlushBatch();
        RL.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A));
        LastDrawCalls = 0;
        KeepMeshes(list);
        if ((list.DrawCount > 0 || list.BlobShadows.Length > 0) && targetSize.X > 0 && targetSize.Y > 0)
        {
            Draw3D(list, targetSize);
        }

        _meshes.EndFrame();
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private void KeepMeshes(RenderList list)
    {
        foreach (ref readonly var kept in list.KeptMeshes)
        {
            // What the batcher takes is merged on the CPU when drawn and needs no copy of its own.
            if (!DynamicBatcher.Accepts(in kept))
            {
                _meshes.Keep(kept.Mesh);
            }
        }
    }

    public void Dispose()
    {
        DrawTally.Report();
        _meshes.Dispose();
        _ui.Dispose();
        _scaled.Dispose();
        _batcher.Dispose();
        _shadows.Dispose();
        _shader.Dispose();
    }

    private void Draw3D(RenderList list, Vector2 screen)
    {
        var phase = FramePhaseClock.Start();
        var camera = list.Camera;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(screen.X / screen.Y);

        // rlgl reads a float[16] in OpenGL's column-major order, which is exactly the memory
        // layout of a System.Numerics row-vector matrix, so both go in untransposed.
        RenderCounters.FlushBatch();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();

        _shader.SetFrame(camera, list.Light, list.Fog);

        var items = list.DrawItems;
        if (CountTrianglesInView) RenderCounters.AddTrianglesInView(_inView.Count(items, view * projection));
        var opaqueCount = SortItems(items, camera);
        for (var i = 0; i < opaqueCount; i++)
        {
            var index = _order[i].Index;
            ref readonly var item = ref items[index];
            if (DynamicBatcher.Accepts(in item)) _batcher.Add(index, item.Material);
            else DrawItem(in item);
        }

        phase = FramePhaseClock.Add(FramePhase.Scene, phase);
        LastDrawCalls += _batcher.Flush(items, _shader);
        phase = FramePhaseClock.Add(FramePhase.Merges, phase);

        _shadows.Draw(list.BlobShadows, camera, list.Fog);
        phase = FramePhaseClock.Add(FramePhase.Shadows, phase);

        Rlgl.DisableDepthMask();
        for (var i = opaqueCount; i < items.Length; i++)
        {
            DrawItem(in items[_order[i].Index]);
        }

        Rlgl.EnableDepthMask();
        RenderCounters.CountPendingBatch();
        RL.EndMode3D();
        FramePhaseClock.Add(FramePhase.Scene, phase);
    }

    /// <summary>Fills the draw order: opaque items first, then transparent ones; returns the opaque count.</summary>
    private int SortItems(ReadOnlySpan<DrawItem> items, CameraView camera)
    {
        if (_order.Length < items.Length)
        {
            _order = new DrawOrder[Math.Max(items.Length, _order.Length * 2)];
        }

        var forward = camera.Forward;
        var eye = camera.Position;
        var opaque = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (!items[i].Material.IsTransparent)
            {
                _order[opaque++] = new DrawOrder(items[i].Material.RenderQueue, 0f, i);
            }
        }

        var next = opaque;
        for (var i = 0; i < items.Length; i++)
        {
            var material = items[i].Material;
            if (material.IsTransparent)
            {
                var depth = Vector3.Dot(items[i].World.Translation - eye, forward);
                _order[next++] = new DrawOrder(material.RenderQueue, -depth, i);
            }
        }

        _order.AsSpan(0, opaque).Sort();
        _order.AsSpan(opaque, items.Length - opaque).Sort();
        return opaque;
    }

    private void DrawItem(in DrawItem item)
    {
        var gpu = _meshes.Get(item.Mesh);
        if ((uint)item.SubMeshIndex >= (uint)gpu.Parts.Length)
        {
            return;
        }

        _shader.SetMaterial(item.Material);
        // raylib's Matrix is stored row by row of the column-vector matrix: the transpose of ours.
        var world = Matrix4x4.Transpose(item.World);
        foreach (var chunk in gpu.Parts[item.SubMeshIndex])
        {
            if (chunk.TriangleCount == 0) continue;
            RL.DrawMesh(chunk, _shader.Material, world);
            RenderCounters.AddDraw(chunk.TriangleCount, chunk.VertexCount);
            LastDrawCalls++;
        }
    }

    private void DrawScreenItems(RenderList list)
    {
        var items = list.ScreenItems;
        if (items.IsEmpty)
        {
            return;
        }

        if (Fonts != null)
        {
            foreach (ref readonly var item in items)
            {
                if (item.Kind == ScreenItemKind.Text && item.Text != null)
                {
                    Fonts.Register(item.Text);
                }
            }

            Fonts.Refresh();
        }

        foreach (ref readonly var item in items)
        {
            var c = item.Color;
            var color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            switch (item.Kind)
            {
                case ScreenItemKind.Rectangle:
                    RL.DrawRectangleV(item.Position, item.Size, color);
                    break;
                case ScreenItemKind.Text when item.Text != null:
                    Fonts?.DrawText(item.Text, item.Position, item.FontSize, c, item.Anchor);
                    break;
            }
        }
    }
}
