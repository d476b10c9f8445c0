/*
 * Compares vectors by straight-line distance, not axis by axis; a NaN distance fails too, as no
 * comparison with it holds.
 */
using System.Numerics;

namespace HeapHop.Game.Tests.Level;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f, string? what = null)
    {
        float distance = Vector3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"{what ?? "point"}: expected {expected}, got {actual} ({distance} apart)");
    }
}
