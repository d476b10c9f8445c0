/*
 * Compares two vectors by the distance between them, so one tolerance covers all three axes and a
 * failure reports the size of the miss.
 */
using System.Numerics;

namespace HeapHop.Engine.Tests.Paths;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance, string? context = null)
    {
        float distance = Vector3.Distance(expected, actual);
        Assert.True(
            distance <= tolerance,
            $"{context}{(context is null ? "" : ": ")}expected {expected}, got {actual} (off by {distance}).");
    }
}
