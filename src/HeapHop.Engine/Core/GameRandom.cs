using System.Numerics;

namespace HeapHop.Engine;

/// <summary>
/// The one global seeded generator (xorshift128). Level generation seeds it and then takes its
/// draws in a fixed order, so a seed always gives the same sequence on every machine.
/// </summary>
public static class GameRandom
{
    private sealed class Words
    {
        public uint X, Y, Z, W;

        public Words() => Seed(0);

        public void Seed(int seed)
        {
            // Spread the seed over the four words with a linear congruential step, as is usual for xorshift seeding.
            X = (uint)seed;
            Y = (uint)(1812433253u * X + 1u);
            Z = (uint)(1812433253u * Y + 1u);
            W = (uint)(1812433253u * Z + 1u);
        }
    }

    // Games that run side by side (tests, tools) each draw from their own sequence.
    private static readonly FlowLocal<Words> s_words = new(static () => new Words());

    /// <summary>Full generator state, to save and restore around presentation-only draws if needed.</summary>
    public static (uint, uint, uint, uint) State
    {
        get
        {
            var w = s_words.Value;
            return (w.X, w.Y, w.Z, w.W);
        }
        set
        {
            var w = s_words.Value;
            (w.X, w.Y, w.Z, w.W) = value;
        }
    }

    public static void InitState(int seed) => s_words.Value.Seed(seed);

    public static uint NextUInt()
    {
        var s = s_words.Value;
        uint t = s.X ^ (s.X << 11);
        s.X = s.Y;
        s.Y = s.Z;
        s.Z = s.W;
        s.W = s.W ^ (s.W >> 19) ^ t ^ (t >> 8);
        return s.W;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // Weighting both ends hits them exactly at 0 and 1, where min + (max - min) * t can round
        // past max (or short of it) and overflows for spans wider than float.MaxValue; the clamp
        // catches a last-bit overshoot in between.
        float t = Value;
        float v = min * (1f - t) + max * t;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        return v < lo ? lo : v > hi ? hi : v;
    }

    /// <summary>An integer in [min, max): the upper end is excluded; returns min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
    }
}
