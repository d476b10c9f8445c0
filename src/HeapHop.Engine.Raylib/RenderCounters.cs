using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// What one frame asked of the GPU: triangles sent, draw calls, bytes uploaded. The few places
/// that issue draws and uploads add to it; <see cref="EndFrame"/> keeps the totals as the last
/// frame's and starts again. raylib's immediate-mode batch (texts, 2D shapes, blob shadows) is
/// counted from a batch of our own, read just before each flush we ask for; a flush raylib makes
/// by itself when the batch is full goes uncounted.
/// </summary>
public static unsafe class RenderCounters
{
    // rlgl's vertex layout: position, texture coordinate, normal, colour.
    private const int BatchBytesPerVertex = (3 + 2 + 3) * sizeof(float) + 4;

    // raylib's own default: enough quads that a frame's interface never fills it.
    private const int BatchQuads = 8192;

    private static RenderBatch* s_batch;
    private static RenderFigures s_frame;

    /// <summary>The totals of the last finished frame.</summary>
    public static RenderFigures LastFrame { get; private set; }

    /// <summary>The totals so far of the frame being drawn.</summary>
    public static RenderFigures CurrentFrame => s_frame;

    /// <summary>A draw call of <paramref name="triangles"/> triangles over <paramref name="vertices"/> vertices.</summary>
    public static void AddDraw(int triangles, int vertices)
    {
        s_frame.DrawCalls++;
        s_frame.Triangles += triangles;
        s_frame.Vertices += vertices;
    }

    public static void AddUpload(long bytes) => s_frame.UploadBytes += bytes;

    public static void AddTrianglesInView(long triangles) => s_frame.TrianglesInView += triangles;

    /// <summary>Bytes raylib sends for a mesh of this size: positions, texture coordinates, normals, colours and 16-bit indices.</summary>
    public static long MeshBytes(int vertices, int indices) => vertices * 36L + indices * 2L;

    /// <summary>
    /// Adds what a flush of these batched draws sends: quads are two triangles, lines none; the
    /// vertices of every draw are uploaded.
    /// </summary>
    public static void AddBatch(ReadOnlySpan<DrawCall> draws)
    {
        foreach (ref readonly var draw in draws)
        {
            if (draw.VertexCount <= 0) continue;
            var triangles = draw.Mode switch
            {
                DrawMode.Quads => draw.VertexCount / 4 * 2,
                DrawMode.Triangles => draw.VertexCount / 3,
                _ => 0,
            };
            AddDraw(triangles, draw.VertexCount);
            s_frame.UploadBytes += (long)draw.VertexCount * BatchBytesPerVertex;
        }
    }

    /// <summary>Ends the frame's count: its totals become <see cref="LastFrame"/>.</summary>
    public static void EndFrame()
    {
        LastFrame = s_frame;
        s_frame = default;
    }

    /// <summary>Makes rlgl batch into a batch whose draws can be read; needs the window's GL context.</summary>
    public static void InstallCountedBatch()
    {
        if (s_batch != null) return;
        s_batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *s_batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        Rlgl.SetRenderBatchActive(s_batch);
    }

    /// <summary>Gives rlgl its own batch back and frees ours; before the window closes.</summary>
    public static void ReleaseCountedBatch()
    {
        if (s_batch == null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*s_batch);
        NativeMemory.Free(s_batch);
        s_batch = null;
    }

    /// <summary>Counts what the batch holds, then draws it: use instead of <c>Rlgl.DrawRenderBatchActive</c>.</summary>
    public static void FlushBatch()
    {
        CountPendingBatch();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Counts what the batch holds before something else (EndDrawing, EndMode3D) flushes it.</summary>
    public static void CountPendingBatch()
    {
        if (s_batch == null) return;
        var count = Math.Clamp(s_batch->DrawCounter, 0, 256);
        AddBatch(new ReadOnlySpan<DrawCall>(s_batch->Draws, count));
    }
}
