using System.Diagnostics;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Where a windowed frame's time goes, by <see cref="FramePhase"/>: the places that run a phase
/// add its stopwatch ticks, and <see cref="EndFrame"/> keeps the sums as the last frame's.
/// A phase that runs several times a frame (one step per tick of game time) adds up.
/// </summary>
public static class FramePhaseClock
{
    public const int PhaseCount = (int)FramePhase.Present + 1;

    private static readonly long[] s_current = new long[PhaseCount];
    private static readonly long[] s_last = new long[PhaseCount];

    /// <summary>A stopwatch timestamp to hand back to <see cref="Add"/>.</summary>
    public static long Start() => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="started"/> to the phase; returns now, the start of whatever follows.</summary>
    public static long Add(FramePhase phase, long started)
    {
        long now = Stopwatch.GetTimestamp();
        s_current[(int)phase] += now - started;
        return now;
    }

    /// <summary>Milliseconds the phase took in the last finished frame.</summary>
    public static double LastMilliseconds(FramePhase phase) => s_last[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public static void EndFrame()
    {
        Array.Copy(s_current, s_last, PhaseCount);
        Array.Clear(s_current);
    }
}
