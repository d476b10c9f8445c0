/*
 * Checks that FrameFigures keeps only its newest Window frames and summarises them by percentiles
 * picked from the recorded values.
 */
using HeapHop.Engine.Diagnostics;

namespace HeapHop.Engine.Tests.Diagnostics;

public sealed class FrameFiguresTests
{
    [Fact]
    public void OnlyTheLastTwoSecondsOfFramesCount()
    {
        var figures = new FrameFigures();
        // A slow start (a level load) that has since scrolled out of the window.
        for (int i = 0; i < 10; i++) figures.Add(500, 400, 1_000_000, 900, 9_000_000);
        // Frame times cycle through 10, 11 and 12, a third each, so the median is 11 and the 99th
        // percentile 12.
        for (int i = 0; i < FrameFigures.Window; i++) figures.Add(10 + i % 3, 4, 56_000, 49, 300_000);

        var s = figures.Summarise();
        Assert.Equal(FrameFigures.Window, figures.Count);
        Assert.Equal((11.0, 12.0), (s.FrameMsP50, s.FrameMsP99));
        Assert.Equal((4.0, 4.0), (s.PresentMsP50, s.PresentMsP99));
        Assert.Equal((56_000.0, 49.0, 300_000.0), (s.TrianglesP50, s.DrawCallsP50, s.UploadBytesP50));
    }

    [Fact]
    public void AFewFramesAreSummarisedByThemselves()
    {
        var figures = new FrameFigures();
        Assert.Equal(default, figures.Summarise());
        figures.Add(20, 8, 100, 2, 0);
        figures.Add(10, 6, 300, 4, 0);
        var s = figures.Summarise();
        // With two frames the median is the lower value, 10, and not the average of 15.
        Assert.Equal((10.0, 20.0, 100.0), (s.FrameMsP50, s.FrameMsP99, s.TrianglesP50));
    }
}
