namespace HeapHop.Engine.Raylib;

/// <summary>One frame's work for the GPU, as <see cref="RenderCounters"/> counts it.</summary>
public struct RenderFigures
{
    public long Triangles;

    /// <summary>Vertices the draws named: a software GL shades each one on the CPU.</summary>
    public long Vertices;
    public int DrawCalls;
    public long UploadBytes;

    /// <summary>Of <see cref="Triangles"/>, those inside the view; counted only when the renderer is asked to.</summary>
    public long TrianglesInView;
}
