using HeapHop.Engine.Raylib;

namespace HeapHop.Game.Tests.Backend;

public sealed class FramePacerTests
{
    private const double SlotMs = 1000.0 / 60.0;

    /// <summary>A clock in microseconds that moves only when the test works, sleeps or spins.</summary>
    private sealed class ManualClock : IPacingClock
    {
        public long Now { get; private set; }

        public long TicksPerSecond => 1_000_000;

        /// <summary>How much longer than asked every sleep takes, as on a busy machine.</summary>
        public double OversleepMs { get; init; }

        public void Work(double ms) => Now += (long)Math.Round(ms * 1000);

        public void Sleep(double milliseconds) => Work(milliseconds + OversleepMs);

        public void Yield() => Now += 10;

        public double NowMs => Now / 1000.0;
    }

    /// <summary>Runs frames of the given work each and returns when every frame was let go.</summary>
    private static double[] Run(ManualClock clock, FramePacer pacer, IReadOnlyList<double> workMs)
    {
        var ends = new double[workMs.Count];
        for (int i = 0; i < workMs.Count; i++)
        {
            clock.Work(workMs[i]);
            pacer.Wait();
            ends[i] = clock.NowMs;
        }
        return ends;
    }

    public static TheoryData<string, double[], double> FramesThatFinishInTime => new()
    {
        // name, work per frame after the first, oversleep of every sleep
        { "quick frames", new[] { 5.0, 5.0, 5.0, 5.0 }, 0.0 },
        { "quick frames on a machine whose sleeps overshoot", new[] { 5.0, 5.0, 5.0, 5.0 }, 1.5 },
        { "a late frame, then quick ones that make it up", new[] { 12.0, 21.0, 10.0, 12.0, 12.0 }, 0.5 },
        { "two late frames in a row", new[] { 20.0, 20.0, 8.0, 8.0, 8.0 }, 0.0 },
    };

    [Theory]
    [MemberData(nameof(FramesThatFinishInTime))]
    public void FramesEndOnTheirSlotsOfOneTimeline(string name, double[] workMs, double oversleepMs)
    {
        var clock = new ManualClock { OversleepMs = oversleepMs };
        var pacer = new FramePacer(60, clock);
        clock.Work(3);
        pacer.Wait(); // the first frame opens the timeline at 3 ms
        var ends = Run(clock, pacer, workMs);

        // Each frame ends on its slot, or when its work is done if that is later: a late frame's
        // lost time is taken back from the quick frames after it, never carried on.
        for (int i = 0; i < workMs.Length; i++)
        {
            double slot = 3 + (i + 1) * SlotMs;
            double earliest = Math.Max(slot, (i == 0 ? 3 : ends[i - 1]) + workMs[i]);
            Assert.True(ends[i] >= slot - 0.001, $"{name}: frame {i} let go at {ends[i]:0.000} ms, before its slot at {slot:0.000}");
            Assert.True(ends[i] <= earliest + 0.05, $"{name}: frame {i} held to {ends[i]:0.000} ms, past {earliest:0.000}");
        }
    }

    [Fact]
    public void FramesThatAverageUnderTheSlotRunAtTheFullRate()
    {
        // The bare cap used to pad each frame from its own start, so one late frame in four cost
        // the rate; on one timeline 5,400 such frames take 90 s.
        var clock = new ManualClock { OversleepMs = 0.7 };
        var pacer = new FramePacer(60, clock);
        pacer.Wait();
        var work = new double[5400];
        for (int i = 0; i < work.Length; i++) work[i] = i % 4 == 0 ? 21.0 : 12.0;
        var ends = Run(clock, pacer, work);
        Assert.InRange(ends[^1], 90_000 - 0.5, 90_000 + 1.0);
    }

    [Fact]
    public void AStallStartsTheTimelineAfreshInsteadOfRushingTheFramesAfterIt()
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(60, clock);
        pacer.Wait();
        clock.Work(500); // a level load
        pacer.Wait();
        double afterStall = clock.NowMs;
        var ends = Run(clock, pacer, new[] { 2.0, 2.0, 2.0 });
        for (int i = 0; i < ends.Length; i++)
        {
            Assert.InRange(ends[i], afterStall + (i + 1) * SlotMs - 0.001, afterStall + (i + 1) * SlotMs + 0.05);
        }
    }

    [Fact]
    public void AFrameThatIsLateWaitsNotAtAll()
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(60, clock);
        pacer.Wait();
        clock.Work(30);
        Assert.Equal(0, pacer.Wait());
        Assert.Equal(30, clock.NowMs, 3);
    }
}
