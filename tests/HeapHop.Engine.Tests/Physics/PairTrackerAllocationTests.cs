using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class PairTrackerAllocationTests
{
    /// <summary>
    /// The first crowd of contacts in a process (a finale's heap of people) must not grow the
    /// tracker's lists mid-play: a fresh tracker takes it in and keeps it the next step without
    /// allocating.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(64)]
    [InlineData(PairTracker.DefaultCapacity)]
    public void AFreshTrackerTakesInACrowdWithoutAllocating(int pairs)
    {
        // The sort's own one-time set-up in the process is not the tracker's.
        var warm = new PairTracker();
        warm.Current.Add(new ContactPair { Key = 2 });
        warm.Current.Add(new ContactPair { Key = 1 });
        warm.Process();

        var tracker = new PairTracker();
        long before = GC.GetAllocatedBytesForCurrentThread();

        // Found in reverse key order, and each twice: the tracker sorts and drops the repeats.
        for (int i = pairs - 1; i >= 0; i--)
        {
            tracker.Current.Add(new ContactPair { Key = (ulong)i });
            tracker.Current.Add(new ContactPair { Key = (ulong)i });
        }
        tracker.Process();
        int entered = tracker.Events.Count;
        for (int i = 0; i < pairs; i++) tracker.Current.Add(new ContactPair { Key = (ulong)i });
        tracker.Process();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(pairs, entered);
        Assert.Equal(pairs, tracker.Events.Count);
        Assert.Equal(pairs, tracker.Count);
        Assert.Equal(0, allocated);
    }
}
