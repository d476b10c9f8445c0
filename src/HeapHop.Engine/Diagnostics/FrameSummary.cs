namespace HeapHop.Engine.Diagnostics;

/// <summary>Medians and 99th percentiles of the frames <see cref="FrameFigures"/> holds.</summary>
public readonly record struct FrameSummary(
    double FrameMsP50,
    double FrameMsP99,
    double PresentMsP50,
    double PresentMsP99,
    double TrianglesP50,
    double DrawCallsP50,
    double UploadBytesP50);
