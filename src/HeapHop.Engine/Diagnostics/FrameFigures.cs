namespace HeapHop.Engine.Diagnostics;

/// <summary>
/// The last couple of seconds of drawn frames, as the window host measures them, for the
/// developers' panel: whole frame and swap times, triangles, draw calls and bytes uploaded.
/// Recording allocates nothing; <see cref="Summarise"/> sorts into scratch space it owns.
/// </summary>
public sealed class FrameFigures
{
    /// <summary>Frames the figures cover: two seconds at 60 frames a second.</summary>
    public const int Window = 120;

    private readonly double[] _frameMs = new double[Window];
    private readonly double[] _presentMs = new double[Window];
    private readonly double[] _triangles = new double[Window];
    private readonly double[] _drawCalls = new double[Window];
    private readonly double[] _uploadBytes = new double[Window];
    private readonly double[] _scratch = new double[Window];
    private int _next;
    private int _count;

    /// <summary>Frames recorded so far, at most <see cref="Window"/>.</summary>
    public int Count => _count;

    public void Add(double frameMs, double presentMs, long triangles, int drawCalls, long uploadBytes)
    {
        _frameMs[_next] = frameMs;
        _presentMs[_next] = presentMs;
        _triangles[_next] = triangles;
        _drawCalls[_next] = drawCalls;
        _uploadBytes[_next] = uploadBytes;
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
    }

    public FrameSummary Summarise() => new(
        Percentile(_frameMs, 0.50), Percentile(_frameMs, 0.99),
        Percentile(_presentMs, 0.50), Percentile(_presentMs, 0.99),
        Percentile(_triangles, 0.50), Percentile(_drawCalls, 0.50), Percentile(_uploadBytes, 0.50));

    /// <summary>The nearest-rank p-quantile of the recorded frames; 0 before the first.</summary>
    private double Percentile(double[] values, double p)
    {
        if (_count == 0) return 0;
        Array.Copy(values, _scratch, _count);
        Array.Sort(_scratch, 0, _count);
        int rank = Math.Max(1, (int)Math.Ceiling(p * _count));
        return _scratch[rank - 1];
    }
}
