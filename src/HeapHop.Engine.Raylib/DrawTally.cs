using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// A developer's record of what each 3D pass costs the GPU: the triangles and uploads that
/// <see cref="RenderCounters"/> counts, plus the GPU meshes created. With HEAPHOP_DRAW_TALLY=1
/// in the environment each frame is recorded, with the triangles that really lie in the view,
/// and medians are written to the error stream when the renderer is disposed.
/// </summary>
internal static class DrawTally
{
    public static readonly bool Recording = Environment.GetEnvironmentVariable("HEAPHOP_DRAW_TALLY") == "1";

    public static long MeshesCreated;

    /// <summary>GPU meshes unloaded; with <see cref="MeshesCreated"/> it gives the meshes alive now.</summary>
    public static long MeshesUnloaded;

    private static RenderFigures s_frameStart;
    private static long s_frameStartMeshes;
    private static readonly List<long> s_triangles = new(), s_uploads = new(), s_created = new(), s_inView = new(), s_inFrustum = new(), s_calls = new();

    private static readonly List<string> s_createdNames = new();

    /// <summary>Names what a GPU mesh was just created for, so the report can say which meshes reach the GPU late.</summary>
    public static void NoteCreated(string name)
    {
        if (Recording) s_createdNames.Add($"{s_triangles.Count}:{name}");
    }

    private static readonly bool s_wasteNames = Environment.GetEnvironmentVariable("HEAPHOP_DRAW_TALLY_NAMES") == "1";
    private static readonly Dictionary<string, long> s_waste = new();

    private static long s_lastAllocated = -1;
    private static readonly List<long> s_allocated = new();

    public static void BeginFrame()
    {
        if (Recording)
        {
            // Everything the main thread allocated since the last frame began: the whole frame.
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (s_lastAllocated >= 0) s_allocated.Add(now - s_lastAllocated);
            s_lastAllocated = now;
        }

        s_frameStart = RenderCounters.CurrentFrame;
        s_frameStartMeshes = MeshesCreated;
    }

    public static void EndFrame(RenderList list, Vector2 screen, int drawCalls)
    {
        if (!Recording) return;
        s_calls.Add(drawCalls);
        var now = RenderCounters.CurrentFrame;
        s_triangles.Add(now.Triangles - s_frameStart.Triangles);
        s_uploads.Add(now.UploadBytes - s_frameStart.UploadBytes);
        s_created.Add(MeshesCreated - s_frameStartMeshes);
        CountInView(list, screen, out long inFrustum, out long inView);
        s_inFrustum.Add(inFrustum);
        s_inView.Add(inView);
    }

    // Every triangle of every item, tested on its own against the six clip planes and the fog.
    private static void CountInView(RenderList list, Vector2 screen, out long inFrustum, out long inView)
    {
        inFrustum = 0;
        inView = 0;
        if (screen.Y <= 0f) return;
        var viewProjection = list.Camera.ViewProjectionMatrix(screen.X / screen.Y);
        var eye = list.Camera.Position;
        float fogEnd = list.Fog.Enabled ? list.Fog.End : float.PositiveInfinity;
        foreach (ref readonly var item in list.DrawItems)
        {
            var mesh = item.Mesh;
            if ((uint)item.SubMeshIndex >= (uint)mesh.SubMeshCount) continue;
            var vertices = mesh.Vertices;
            var triangles = mesh.GetTriangles(item.SubMeshIndex);
            var toClip = item.World * viewProjection;
            long itemInView = inView;
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                if (a == b || b == c || a == c) continue;
                var pa = Vector4.Transform(vertices[a], toClip);
                var pb = Vector4.Transform(vertices[b], toClip);
                var pc = Vector4.Transform(vertices[c], toClip);
                if (AllOutside(pa, pb, pc)) continue;
                inFrustum++;
                var wa = Vector3.Transform(vertices[a], item.World);
                var wb = Vector3.Transform(vertices[b], item.World);
                var wc = Vector3.Transform(vertices[c], item.World);
                var nearest = Vector3.Clamp(eye, Vector3.Min(wa, Vector3.Min(wb, wc)), Vector3.Max(wa, Vector3.Max(wb, wc)));
                if (Vector3.Distance(nearest, eye) <= fogEnd) inView++;
            }

            if (s_wasteNames)
            {
                long waste = triangles.Length / 3 - (inView - itemInView);
                s_waste[mesh.Name] = (s_waste.TryGetValue(mesh.Name, out var w) ? w : 0) + waste;
            }
        }
    }

    private static bool AllOutside(Vector4 a, Vector4 b, Vector4 c) =>
        (a.X < -a.W && b.X < -b.W && c.X < -c.W) || (a.X > a.W && b.X > b.W && c.X > c.W) ||
        (a.Y < -a.W && b.Y < -b.W && c.Y < -c.W) || (a.Y > a.W && b.Y > b.W && c.Y > c.W) ||
        (a.Z < -a.W && b.Z < -b.W && c.Z < -c.W) || (a.Z > a.W && b.Z > b.W && c.Z > c.W);

    public static void Report()
    {
        if (!Recording || s_triangles.Count == 0) return;
        // The first frames load the level's meshes; steady play is what the figures are for.
        int skip = Math.Min(s_triangles.Count / 4, 60);
        Console.Error.WriteLine(
            $"draw tally over {s_triangles.Count - skip} frames (p50 / max): trianglesSent {Median(s_triangles, skip)} / {Max(s_triangles, skip)}, " +
            $"trianglesInFrustum {Median(s_inFrustum, skip)}, trianglesInView {Median(s_inView, skip)} / {Max(s_inView, skip)}, " +
            $"uploadBytes {Median(s_uploads, skip)} / {Max(s_uploads, skip)}, meshesCreated total {Sum(s_created, skip)} / max {Max(s_created, skip)}, drawCalls {Median(s_calls, skip)} / {Max(s_calls, skip)}, allocatedBytesPerFrame {(s_allocated.Count > skip ? Median(s_allocated, skip) : 0)} / {(s_allocated.Count > skip ? Max(s_allocated, skip) : 0)}; frames creating meshes:{CreatingFrames(skip)}");
        if (Environment.GetEnvironmentVariable("HEAPHOP_DRAW_TALLY_NAMES") == "1")
        {
            Console.Error.WriteLine("meshes created (frame:name): " + string.Join(", ", s_createdNames));
            var worst = s_waste.ToList();
            worst.Sort((a, b) => b.Value.CompareTo(a.Value));
            Console.Error.WriteLine("triangles sent outside the view per frame, by mesh: " + string.Join(", ", worst.Take(12).Select(w => $"{w.Key} {w.Value / s_triangles.Count}")));
        }
    }

    /// <summary>The frames (counted from the first drawn) that created GPU meshes, with how many.</summary>
    private static string CreatingFrames(int skip)
    {
        var text = new System.Text.StringBuilder();
        for (int i = skip; i < s_created.Count; i++)
        {
            if (s_created[i] > 0) text.Append(' ').Append(i).Append(':').Append(s_created[i]);
        }

        return text.ToString();
    }

    private static long Median(List<long> values, int skip)
    {
        var copy = values.GetRange(skip, values.Count - skip);
        copy.Sort();
        return copy[copy.Count / 2];
    }

    private static long Max(List<long> values, int skip)
    {
        long max = 0;
        for (int i = skip; i < values.Count; i++) max = Math.Max(max, values[i]);
        return max;
    }

    private static long Sum(List<long> values, int skip)
    {
        long sum = 0;
        for (int i = skip; i < values.Count; i++) sum += values[i];
        return sum;
    }
}
