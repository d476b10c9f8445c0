using System.Globalization;
using System.Runtime.InteropServices;
using HeapHop.Engine.Raylib;

namespace HeapHop.DevTools;

/// <summary>
/// A developer's trace of where a long windowed run keeps its memory. With
/// HEAPHOP_MEMORY_TRACE=FILE in the environment, every HEAPHOP_MEMORY_TRACE_EVERY frames
/// (default 600) one tab-separated line goes to FILE: the process's resident memory split into
/// anonymous and file-backed pages, its mappings; the managed heap, what the collector has
/// committed, all the bytes allocated so far, the full collections, and the oldest generation
/// and the large-object heap with their free space as of the last collection; what C's
/// allocator holds from the system and hands out (glibc only); the renderer's live GPU meshes,
/// cache, spares and merges, the scenery's merges and rebuilds, the font atlas, and the
/// collections made at level loads. Managed growth shows in the heap columns, a native leak in
/// the allocator's in-use column, fragmentation as a gap between the allocator's two columns.
/// HEAPHOP_MEMORY_TRACE_COLLECT=1 collects fully before each line, so the heap columns say
/// what is alive rather than what awaits collecting.
/// </summary>
internal sealed class MemoryTrace : IDisposable
{
    private const double Mb = 1024.0 * 1024.0;

    private readonly StreamWriter _out;
    private readonly int _every;
    private readonly long _started = Environment.TickCount64;
    private readonly bool _collect;
    private bool _mallinfoMissing;

    private MemoryTrace(string path, int every, bool collect)
    {
        _collect = collect;
        _out = new StreamWriter(path, append: false) { AutoFlush = true };
        _every = every;
        _out.WriteLine("frame\tseconds\tloads\trssMB\tanonMB\tfileMB\tmaps\tgcHeapMB\tgcCommittedMB\tallocatedMB\tgen2\tgen2MB\tgen2FreeMB\tlohMB\tlohFreeMB\tpohMB\tmallocSystemMB\tmallocInUseMB\tgpuMeshes\tcached\tspares\tmerges\tstaticMerges\tmergeRebuilds\tcodepoints\tfontBuilds\tloadCollections\tlastLoadCollectionMs");
    }

    /// <summary>The trace the environment asks for, or null.</summary>
    public static MemoryTrace? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable("HEAPHOP_MEMORY_TRACE");
        if (string.IsNullOrEmpty(path)) return null;
        int every = int.TryParse(Environment.GetEnvironmentVariable("HEAPHOP_MEMORY_TRACE_EVERY"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 600;
        return new MemoryTrace(path, every, Environment.GetEnvironmentVariable("HEAPHOP_MEMORY_TRACE_COLLECT") == "1");
    }

    public void AfterFrame(long frame, int loads, Engine.GameEngine engine, RaylibRenderer renderer, FontCache? fonts, LevelLoadCollector? collector)
    {
        if (frame % _every != 0) return;
        // A full compacting collection first makes the heap columns what is alive, not what awaits collecting.
        if (_collect)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        ReadStatus(out long rss, out long anon, out long file);
        int maps = CountMappings();
        var gc = GC.GetGCMemoryInfo();
        ReadMalloc(out long mallocSystem, out long mallocInUse);
        var c = CultureInfo.InvariantCulture;
        _out.WriteLine(string.Join('\t',
            frame.ToString(c),
            ((Environment.TickCount64 - _started) / 1000.0).ToString("0.0", c),
            loads.ToString(c),
            Mbs(rss), Mbs(anon), Mbs(file), maps.ToString(c),
            Mbs(GC.GetTotalMemory(false)), Mbs(gc.TotalCommittedBytes), Mbs(GC.GetTotalAllocatedBytes()), GC.CollectionCount(2).ToString(c),
            Mbs(Gen(gc, 2).SizeAfterBytes), Mbs(Gen(gc, 2).FragmentationAfterBytes), Mbs(Gen(gc, 3).SizeAfterBytes), Mbs(Gen(gc, 3).FragmentationAfterBytes), Mbs(Gen(gc, 4).SizeAfterBytes),
            Mbs(mallocSystem), Mbs(mallocInUse),
            RaylibRenderer.LiveGpuMeshes.ToString(c), renderer.CachedMeshCount.ToString(c),
            renderer.SpareMeshCount.ToString(c), renderer.MergeSlotCount.ToString(c), engine.Drawables.StaticBatches.BatchCount.ToString(c), engine.Drawables.StaticBatches.Rebuilds.ToString(c),
            (fonts?.CodepointCount ?? 0).ToString(c), (fonts?.RebuildCount ?? 0).ToString(c),
            (collector?.Collections ?? 0).ToString(c), (collector?.LastMilliseconds ?? 0).ToString("0.0", c)));
    }

    public void Dispose() => _out.Dispose();

    // Generations 0-2, then the large and the pinned object heaps, as of the last collection.
    private static GCGenerationInfo Gen(GCMemoryInfo gc, int index) =>
        index < gc.GenerationInfo.Length ? gc.GenerationInfo[index] : default;

    private static string Mbs(long bytes) => bytes < 0 ? "-" : (bytes / Mb).ToString("0.0", CultureInfo.InvariantCulture);

    private static void ReadStatus(out long rss, out long anon, out long file)
    {
        rss = anon = file = -1;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kb(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kb(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kb(line);
            }
        }
        catch (IOException)
        {
            // Not Linux: the columns stay empty.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static long Kb(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return long.Parse(parts[1], CultureInfo.InvariantCulture) * 1024;
    }

    private static int CountMappings()
    {
        try
        {
            return File.ReadLines("/proc/self/maps").Count();
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private void ReadMalloc(out long fromSystem, out long inUse)
    {
        fromSystem = inUse = -1;
        if (_mallinfoMissing || !OperatingSystem.IsLinux()) return;
        try
        {
            var m = mallinfo2();
            fromSystem = (long)(m.Arena + m.Hblkhd);
            inUse = (long)(m.Uordblks + m.Hblkhd);
        }
        catch (EntryPointNotFoundException)
        {
            _mallinfoMissing = true;
        }
        catch (DllNotFoundException)
        {
            _mallinfoMissing = true;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 mallinfo2();
}
