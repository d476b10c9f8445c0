namespace HeapHop.Engine.Raylib;

/// <summary>
/// The part of a triangle list worth sending: triangles with area (a particle system parks its
/// dead slots as triangles on one vertex), wound the way GL expects.
/// </summary>
internal static class LiveTriangles
{
    /// <summary>
    /// Writes the live triangles of <paramref name="triangles"/> into <paramref name="target"/>,
    /// which held <paramref name="heldIndices"/> indices before. Returns the indices written;
    /// <paramref name="vertexEnd"/> is one past the highest vertex they use, and
    /// <paramref name="changed"/> says whether the indices differ from what the target held.
    /// </summary>
    public static int Write(ReadOnlySpan<int> triangles, Span<ushort> target, int heldIndices, out int vertexEnd, out bool changed)
    {
        int indices = 0;
        vertexEnd = 0;
        changed = false;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (a == b || b == c || a == c) continue;
            // The engine winds front faces clockwise in left-handed axes, GL the other way round.
            changed |= Put(target, indices++, a) | Put(target, indices++, c) | Put(target, indices++, b);
            vertexEnd = Math.Max(vertexEnd, Math.Max(a, Math.Max(b, c)) + 1);
        }

        changed |= indices != heldIndices;
        return indices;
    }

    private static bool Put(Span<ushort> target, int at, int value)
    {
        var v = (ushort)value;
        if (target[at] == v) return false;
        target[at] = v;
        return true;
    }
}
