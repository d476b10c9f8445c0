using System.Diagnostics;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Holds frames to a fixed rate by slots on one timeline: frame k may end no earlier than the
/// k-th slot after the first. Padding each frame to a whole slot from its own start instead
/// (raylib's cap) loses the time of every late frame for good, so a game that is late one frame
/// in four runs well under the rate. Here a late frame is made up by the quick ones after it; a
/// stall of more than <see cref="MaxCatchUpSlots"/> (a level load, a dragged window) starts the
/// timeline afresh instead of rushing the frames after it. The wait sleeps until a little before
/// the slot and spins the rest, since a sleep may overshoot by a millisecond or more on a busy machine.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How late the frames may fall behind the timeline before it starts again.</summary>
    public const int MaxCatchUpSlots = 4;

    private readonly IPacingClock _clock;
    private readonly double _slotTicks;
    private readonly double _spinTicks;
    private double _deadline = double.NaN;

    public FramePacer(int framesPerSecond, IPacingClock? clock = null, double spinMilliseconds = 2.0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _clock = clock ?? SystemPacingClock.Instance;
        _slotTicks = (double)_clock.TicksPerSecond / framesPerSecond;
        _spinTicks = spinMilliseconds * _clock.TicksPerSecond / 1000.0;
    }

    /// <summary>Milliseconds the last <see cref="Wait"/> held the frame.</summary>
    public double LastWaitMilliseconds { get; private set; }

    /// <summary>Call once the frame is presented: waits for the frame's slot; returns milliseconds waited.</summary>
    public double Wait()
    {
        long start = _clock.Now;
        if (double.IsNaN(_deadline))
        {
            // The first frame opens the timeline: it ends now, the next one slot later.
            _deadline = start + _slotTicks;
            LastWaitMilliseconds = 0;
            return 0;
        }

        if (start >= _deadline)
        {
            bool stalled = start - _deadline > MaxCatchUpSlots * _slotTicks;
            _deadline = stalled ? start + _slotTicks : _deadline + _slotTicks;
            LastWaitMilliseconds = 0;
            return 0;
        }

        double sleepTicks = _deadline - start - _spinTicks;
        if (sleepTicks > 0)
        {
            _clock.Sleep(sleepTicks * 1000.0 / _clock.TicksPerSecond);
        }

        while (_clock.Now < _deadline)
        {
            _clock.Yield();
        }

        _deadline += _slotTicks;
        LastWaitMilliseconds = (_clock.Now - start) * 1000.0 / _clock.TicksPerSecond;
        return LastWaitMilliseconds;
    }

    private sealed class SystemPacingClock : IPacingClock
    {
        public static readonly SystemPacingClock Instance = new();

        public long Now => Stopwatch.GetTimestamp();

        public long TicksPerSecond => Stopwatch.Frequency;

        public void Sleep(double milliseconds) => Thread.Sleep(TimeSpan.FromMilliseconds(milliseconds));

        public void Yield() => Thread.Yield();
    }
}
