using System.Numerics;

namespace HeapHop.Engine.Particles;

/// <summary>
/// A particle system's own seeded generator (xorshift128). Effects draw from it instead of
/// <see cref="GameRandom"/>, so a spark burst never shifts the sequence level generation relies
/// on. Reseeding allocates nothing.
/// </summary>
public sealed class ParticleRandom
{
    private uint _x, _y, _z, _w;

    public ParticleRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        // A splitmix-style scramble, so neighbouring seeds (as a counter gives them) start far apart.
        uint s = (uint)seed;
        _x = Mix(ref s);
        _y = Mix(ref s);
        _z = Mix(ref s);
        _w = Mix(ref s);
        if ((_x | _y | _z | _w) == 0) _w = 1; // the one state xorshift never leaves
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : (int)(min + (long)(NextUInt() % (uint)((long)max - min)));

    public Vector3 OnUnitSphere
    {
        get
        {
            float y = Range(-1f, 1f);
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
        }
    }

    /// <summary>A point in the unit disc, uniformly spread over its area.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
    }

    private static uint Mix(ref uint state)
    {
        uint z = state += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
