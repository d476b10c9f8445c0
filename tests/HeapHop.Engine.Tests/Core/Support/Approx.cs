/*
 * Fails the running test when two floats, vectors, rotations, matrices or angle triples differ by
 * more than an absolute tolerance.
 */
using System.Numerics;

namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>Float comparisons with a tolerance that fits single-precision transform math.</summary>
internal static class Approx
{
    public const float Tolerance = 1e-4f;

    public static void Equal(float expected, float actual, float tolerance = Tolerance)
    {
        // Written as a negated "within tolerance" because comparisons with NaN are false: a NaN
        // result fails here, while "greater than tolerance" would let it pass. The other methods
        // use the same form.
        if (!(MathF.Abs(expected - actual) <= tolerance)) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance)) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>Same rotation, compared by where it sends the three axes (q and -q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        // Where the three axes go determines a rotation completely, so no further directions are
        // needed.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var e = Vector3.Transform(axis, expected);
            var a = Vector3.Transform(axis, actual);
            if (!(Vector3.Distance(e, a) <= tolerance)) Assert.Fail($"Rotations differ: {axis} goes to {e} and to {a}.");
        }
    }

    public static void Equal(Matrix4x4 expected, Matrix4x4 actual, float tolerance = Tolerance)
    {
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
        {
            if (!(MathF.Abs(expected[r, c] - actual[r, c]) <= tolerance))
                Assert.Fail($"Matrices differ at [{r},{c}]: expected {expected}, got {actual}.");
        }
    }

    /// <summary>Euler angles equal modulo 360 degrees.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 1e-2f)
    {
        var d = expected - actual;
        foreach (var delta in new[] { d.X, d.Y, d.Z })
        {
            // The remainder keeps the sign of the difference, hence the absolute value. Angles of
            // 179.999 and -179.999 differ by 359.998, and the shorter way round, 0.002, is what is
            // compared.
            float wrapped = MathF.Abs(delta % 360f);
            if (!(MathF.Min(wrapped, 360f - wrapped) <= tolerance)) Assert.Fail($"Expected angles {expected}, got {actual}.");
        }
    }
}
