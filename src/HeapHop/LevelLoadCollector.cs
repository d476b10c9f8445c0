using System.Diagnostics;
using System.Runtime;
using HeapHop.Engine;

namespace HeapHop;

/// <summary>
/// Collects the whole managed heap once after each scene load, right after the new scene's first
/// picture. A level is tens of megabytes of objects that all die together at the next load, and
/// a window also merges each level's scenery anew; left to itself the collector lets several
/// dead levels pile up in the oldest generation before it looks there, so a long session climbs
/// by a level's worth every few loads. A level's first frame already pays for its build, so the
/// few milliseconds go where a hitch is least seen. HEAPHOP_NO_LOAD_GC=1 in the environment
/// leaves the collector to itself, to measure the difference.
/// </summary>
internal sealed class LevelLoadCollector : IDisposable
{
    private readonly GameEngine _engine;
    private readonly Action<Scene> _onLoaded;
    private bool _due;

    public LevelLoadCollector(GameEngine engine)
    {
        _engine = engine;
        _onLoaded = _ => _due = true;
        engine.Scenes.SceneLoaded += _onLoaded;
    }

    /// <summary>A collector for the window, or null when the environment turns it off.</summary>
    public static LevelLoadCollector? ForWindow(GameEngine engine) =>
        Environment.GetEnvironmentVariable("HEAPHOP_NO_LOAD_GC") == "1" ? null : new LevelLoadCollector(engine);

    /// <summary>Collections made so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Milliseconds the last collection took.</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>Call after a frame was drawn: collects if a scene loaded before it.</summary>
    public void AfterDrawnFrame()
    {
        if (!_due) return;
        _due = false;
        var started = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        LastMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Collections++;
    }

    public void Dispose() => _engine.Scenes.SceneLoaded -= _onLoaded;
}
