namespace HeapHop.Engine.Raylib;

/// <summary>One frame's work for the GPU, as <see cref="RenderCounters"/> counts it.</summary>
public struct RenderFigures
{
    public long Triangles;
    public int DrawCalls;
    public long UploadBytes;
}
