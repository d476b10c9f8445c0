using System.Diagnostics;
using System.Text;
using System.Text.Json;
using HeapHop.Engine.Raylib;

namespace HeapHop;

/// <summary>
/// Frame timings and memory for <c>--stats</c>. Times go into fixed histograms (10 µs buckets up
/// to 200 ms) so recording them allocates nothing, whatever the run's length.
/// </summary>
public sealed class FrameStats
{
    private const double BucketMs = 0.01;
    private const int Buckets = 20_000;

    private readonly int[] _update = new int[Buckets + 1];
    private readonly int[] _draw = new int[Buckets + 1];
    private readonly int[] _frame = new int[Buckets + 1];
    private readonly int[] _present = new int[Buckets + 1];
    private readonly int[][] _phases = NewPhaseHistograms();
    private long _updates, _draws, _drawnFrames;

    // Counts go into buckets too: triangles by 16, draw calls one by one, uploads by the kilobyte.
    private readonly CountHistogram _triangles = new(16, 1 << 16);
    private readonly CountHistogram _drawCalls = new(1, 1 << 14);
    private readonly CountHistogram _uploadBytes = new(1024, 1 << 16);
    private readonly CountHistogram _trianglesInView = new(16, 1 << 16);
    private readonly CountHistogram _vertices = new(16, 1 << 16);

    /// <summary>The frames also say how many of their triangles were inside the view.</summary>
    public bool CountsTrianglesInView { get; set; }
    private long _allocStart = -1;
    private long _allocEnd;
    private long _allocatedInPlay;
    private long _lastFrameEndAlloc;
    private int _loads;
    private long _peakWorkingSet;

    public long Frames { get; set; }

    /// <summary>The longest update: one hitch hides below the 99th percentile of a long run, and past the histogram's end.</summary>
    public double UpdateMsMax { get; private set; }

    // The first level's load step and the step after it, which builds it.
    private int _firstBuildStepsLeft = -1;
    private double _firstBuildMs;
    private int _firstLevelFramesSeen = -1;
    private readonly double[] _firstLevelFrames = new double[FirstLevelFrames];
    private const int FirstLevelFrames = 2;

    /// <summary>The whole first drawn frame of the run, in milliseconds; 0 before it.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>From the process's start to the end of its first drawn frame, in milliseconds.</summary>
    public double StartUpMs { get; private set; }

    /// <summary>The step that loaded the run's first level and the one that built it, together.</summary>
    public double FirstBuildMs => _firstBuildMs;

    public void AddUpdate(double ms)
    {
        if (_firstBuildStepsLeft > 0)
        {
            _firstBuildMs += ms;
            _firstBuildStepsLeft--;
        }
        if (ms > UpdateMsMax) UpdateMsMax = ms;
        _update[Bucket(ms)]++;
        _updates++;
    }

    public void AddDraw(double ms)
    {
        _draw[Bucket(ms)]++;
        _draws++;
    }

    /// <summary>
    /// One drawn frame: <paramref name="frameMs"/> from the start of its input to the end of its
    /// swap, leaving out only the wait for its slot under the frame cap; <paramref name="presentMs"/>
    /// the swap alone, where a software GL shades the pixels; and what was sent to the GPU.
    /// </summary>
    public void AddFrame(double frameMs, double presentMs, long triangles, int drawCalls, long uploadBytes, long trianglesInView = 0, long vertices = 0)
    {
        if (_drawnFrames == 0)
        {
            FirstFrameMs = frameMs;
            StartUpMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        if (_firstLevelFramesSeen >= 0 && _firstLevelFramesSeen < FirstLevelFrames && _firstBuildStepsLeft == 0)
        {
            _firstLevelFrames[_firstLevelFramesSeen++] = frameMs;
        }
        _vertices.Add(vertices);
        _trianglesInView.Add(trianglesInView);
        _frame[Bucket(frameMs)]++;
        _present[Bucket(presentMs)]++;
        _drawnFrames++;
        _triangles.Add(triangles);
        _drawCalls.Add(drawCalls);
        _uploadBytes.Add(uploadBytes);
    }

    /// <summary>Where the last drawn frame's time went, as <see cref="FramePhaseClock"/> timed it; call once per drawn frame.</summary>
    public void AddPhases()
    {
        for (int i = 0; i < FramePhaseClock.PhaseCount; i++)
        {
            _phases[i][Bucket(FramePhaseClock.LastMilliseconds((FramePhase)i))]++;
        }
    }

    public double PhasePercentile(FramePhase phase, double p) => Percentile(_phases[(int)phase], _drawnFrames, p);

    private static int[][] NewPhaseHistograms()
    {
        var phases = new int[FramePhaseClock.PhaseCount][];
        for (int i = 0; i < phases.Length; i++) phases[i] = new int[Buckets + 1];
        return phases;
    }

    public double FramePercentile(double p) => Percentile(_frame, _drawnFrames, p);

    public double PresentPercentile(double p) => Percentile(_present, _drawnFrames, p);

    public long TrianglesPercentile(double p) => _triangles.Percentile(p);

    public long DrawCallsPercentile(double p) => _drawCalls.Percentile(p);

    public long UploadBytesPercentile(double p) => _uploadBytes.Percentile(p);

    private bool _levelLoaded;

    /// <summary>
    /// The level scene was loaded. Allocations are counted while a level plays: from once it is
    /// set up (its build, the physics taking in the level's bodies, and in the window the first
    /// drawings, which merge and upload the scenery) to the frame before the next level loads. Setting levels up, at the
    /// start and after every continue or retry, allocates by nature and is left out.
    /// </summary>
    public void LevelLoaded()
    {
        if (_allocStart >= 0)
        {
            _allocatedInPlay += Math.Max(0, _lastFrameEndAlloc - _allocStart);
            _allocStart = -1;
        }
        if (_firstBuildStepsLeft < 0)
        {
            // The step under way loads the level; its update is recorded when it returns.
            _firstBuildStepsLeft = 2;
            _firstLevelFramesSeen = 0;
        }
        _levelLoaded = true;
        _framesSinceLoad = 0;
        _loads++;
    }

    /// <summary>Called after every whole frame (steps and drawing).</summary>
    public void FrameEnded()
    {
        _lastFrameEndAlloc = GC.GetAllocatedBytesForCurrentThread();
        if (_levelLoaded && _allocStart < 0 && _framesSinceLoad++ >= SetUpFrames) _allocStart = _lastFrameEndAlloc;
    }

    private int _framesSinceLoad;

    // The load's frame, the build's (the level singleton's start), and the next, whose physics
    // step takes in every body and collider the build made.
    private const int SetUpFrames = 2;

    /// <summary>Level scenes loaded during the run.</summary>
    public int Loads => _loads;

    /// <summary>Reads the end of the allocation count and the peak working set.</summary>
    public void Finish()
    {
        _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        _peakWorkingSet = Math.Max(p.PeakWorkingSet64, p.WorkingSet64);
    }

    public long AllocatedBytes => _allocatedInPlay + (_allocStart < 0 ? 0 : _allocEnd - _allocStart);

    public double UpdatePercentile(double p) => Percentile(_update, _updates, p);

    public double DrawPercentile(double p) => Percentile(_draw, _draws, p);

    private static int Bucket(double ms)
    {
        if (!(ms > 0)) return 0;
        double b = ms / BucketMs;
        return b >= Buckets ? Buckets : (int)b;
    }

    /// <summary>Upper edge of the bucket that holds the p-quantile; 0 when nothing was recorded.</summary>
    internal static double Percentile(int[] histogram, long count, double p)
    {
        if (count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(p * count));
        long seen = 0;
        for (int i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= rank) return Math.Round((i + 1) * BucketMs, 3);
        }
        return Math.Round(histogram.Length * BucketMs, 3);
    }

    private void WritePhases(Utf8JsonWriter w, string name, double p)
    {
        w.WriteStartObject(name);
        for (int i = 0; i < FramePhaseClock.PhaseCount; i++)
        {
            var phase = (FramePhase)i;
            w.WriteNumber(JsonNamingPolicy.CamelCase.ConvertName(phase.ToString()), PhasePercentile(phase, p));
        }
        w.WriteEndObject();
    }

    /// <summary>One JSON object; <paramref name="extra"/> adds fields (the game's state hash, later).</summary>
    public string ToJson(IReadOnlyDictionary<string, object>? extra = null)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", Frames);
            w.WriteNumber("updateMsP50", UpdatePercentile(0.50));
            w.WriteNumber("updateMsP99", UpdatePercentile(0.99));
            w.WriteNumber("updateMsMax", Math.Round(UpdateMsMax, 3));
            w.WriteNumber("drawMsP50", DrawPercentile(0.50));
            w.WriteNumber("drawMsP99", DrawPercentile(0.99));
            // Only a window draws: a headless run has no frames to time or count.
            if (_drawnFrames > 0)
            {
                w.WriteNumber("frameMsP50", FramePercentile(0.50));
                w.WriteNumber("frameMsP99", FramePercentile(0.99));
                w.WriteNumber("presentMsP50", PresentPercentile(0.50));
                w.WriteNumber("presentMsP99", PresentPercentile(0.99));
                w.WriteNumber("trianglesP50", TrianglesPercentile(0.50));
                w.WriteNumber("verticesP50", _vertices.Percentile(0.50));
                w.WriteNumber("drawCallsP50", DrawCallsPercentile(0.50));
                w.WriteNumber("uploadBytesP50", UploadBytesPercentile(0.50));
                if (CountsTrianglesInView) w.WriteNumber("trianglesInViewP50", _trianglesInView.Percentile(0.50));
                w.WriteNumber("firstFrameMs", Math.Round(FirstFrameMs, 3));
                w.WriteNumber("startUpMs", Math.Round(StartUpMs, 1));
                w.WriteStartArray("firstLevelFramesMs");
                for (int i = 0; i < _firstLevelFramesSeen; i++) w.WriteNumberValue(Math.Round(_firstLevelFrames[i], 3));
                w.WriteEndArray();
                WritePhases(w, "phaseMsP50", 0.50);
                WritePhases(w, "phaseMsP99", 0.99);
            }
            if (_firstBuildStepsLeft == 0) w.WriteNumber("firstBuildMs", Math.Round(_firstBuildMs, 3));
            w.WriteNumber("allocatedBytes", AllocatedBytes);
            w.WriteNumber("levelLoads", Loads);
            w.WriteNumber("peakWorkingSetMB", Math.Round(_peakWorkingSet / (1024.0 * 1024.0), 1));
            if (extra is not null)
            {
                foreach (var (k, v) in extra)
                {
                    w.WritePropertyName(k);
                    JsonSerializer.Serialize(w, v);
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
