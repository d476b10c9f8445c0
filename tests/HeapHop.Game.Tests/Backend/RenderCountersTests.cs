/*
 * Checks the per-frame drawing figures: the Add methods build up counts, and EndFrame publishes
 * them as LastFrame and starts again from zero. Since the counters are shared by the process, the
 * tests call EndFrame first to drop whatever was counted earlier.
 */
using HeapHop.Engine.Raylib;
using Raylib_cs;

namespace HeapHop.Game.Tests.Backend;

// The counters are one set per process; these tests must not interleave with each other.
[Collection(nameof(RenderCountersTests))]
public sealed class RenderCountersTests
{
    /// <summary>
    /// Quads make two triangles per four vertices, so 40 vertices give 20. In the mixed case 9
    /// vertices give 3 triangles and 4 give 2, with 13 vertices uploaded. A draw without vertices
    /// does not count as a call.
    /// </summary>
    public static TheoryData<string, DrawCall[], long, int, long> Batches => new()
    {
        // name, batched draws, triangles, draw calls, bytes uploaded (36 per vertex)
        { "quads of text", new[] { Draw(DrawMode.Quads, 40) }, 20, 1, 40 * 36 },
        { "a triangle fan and a quad", new[] { Draw(DrawMode.Triangles, 9), Draw(DrawMode.Quads, 4) }, 5, 2, 13 * 36 },
        { "lines send vertices but no triangles", new[] { Draw(DrawMode.Lines, 6) }, 0, 1, 6 * 36 },
        { "the empty draw a fresh batch starts with", new[] { Draw(DrawMode.Quads, 0) }, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void ABatchFlushCountsItsTrianglesCallsAndUploads(string name, DrawCall[] draws, long triangles, int calls, long bytes)
    {
        RenderCounters.EndFrame();
        RenderCounters.AddBatch(draws);
        RenderCounters.EndFrame();
        var frame = RenderCounters.LastFrame;
        Assert.True(frame.Triangles == triangles, $"{name}: {frame.Triangles} triangles");
        Assert.True(frame.DrawCalls == calls, $"{name}: {frame.DrawCalls} calls");
        Assert.True(frame.UploadBytes == bytes, $"{name}: {frame.UploadBytes} bytes");
    }

    [Fact]
    public void EachFrameStartsFromNothing()
    {
        RenderCounters.EndFrame();
        RenderCounters.AddDraw(1200, 900);
        // 100 vertices at 36 bytes and 300 indices at 2 bytes make 4200.
        RenderCounters.AddUpload(RenderCounters.MeshBytes(100, 300));
        RenderCounters.EndFrame();
        Assert.Equal(new RenderFigures { Triangles = 1200, Vertices = 900, DrawCalls = 1, UploadBytes = 100 * 36 + 300 * 2 }, RenderCounters.LastFrame);

        RenderCounters.AddDraw(5, 15);
        RenderCounters.EndFrame();
        Assert.Equal(new RenderFigures { Triangles = 5, Vertices = 15, DrawCalls = 1, UploadBytes = 0 }, RenderCounters.LastFrame);
    }

    private static DrawCall Draw(DrawMode mode, int vertices) => new() { Mode = mode, VertexCount = vertices };
}
