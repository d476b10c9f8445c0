namespace HeapHop.Engine.Physics;

/// <summary>
/// Turns the pairs found in one step into enter, stay and exit events by comparing them with the
/// pairs of the step before. Both lists are kept sorted by pair key, so events come out in the
/// same order every run whatever order Jitter found the contacts in. A pair whose bodies both
/// sleep is carried over silently: sleeping bodies are not tested, yet still touch.
/// </summary>
internal sealed class PairTracker
{
    /// <summary>
    /// Pairs the lists make room for up front: a finale's heap of ragdolls touches a few hundred
    /// at once, and lists that grew to it would do so in the middle of play.
    /// </summary>
    public const int DefaultCapacity = 512;

    private List<ContactPair> _previous;
    private List<ContactPair> _next;

    public PairTracker(int capacity = DefaultCapacity)
    {
        _previous = new List<ContactPair>(capacity);
        _next = new List<ContactPair>(capacity);
        // A pair can be found once per contact point before the repeats are dropped.
        Current = new List<ContactPair>(2 * capacity);
        Events = new List<PairEvent>(capacity);
    }

    /// <summary>Pairs found during the current step, in any order and possibly repeated.</summary>
    public List<ContactPair> Current { get; }

    /// <summary>Events of the last <see cref="Process"/>, in pair-key order.</summary>
    public List<PairEvent> Events { get; }

    /// <summary>Pairs touching after the last <see cref="Process"/>.</summary>
    public int Count => _previous.Count;

    /// <summary>Whether a pair still touching after the last step has an awake body on one side.</summary>
    public bool AnyAwake()
    {
        for (int i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            if (pair.FirstBody.Body.IsActive || pair.SecondBody.Body.IsActive) return true;
        }
        return false;
    }

    public void Process()
    {
        Events.Clear();
        var current = Current;
        current.Sort(ContactPairOrder.Comparison);
        RemoveRepeats(current);

        int i = 0, j = 0;
        while (i < _previous.Count || j < current.Count)
        {
            if (j >= current.Count || (i < _previous.Count && _previous[i].Key < current[j].Key))
            {
                var gone = _previous[i++];
                if (BothAsleep(gone))
                {
                    gone.Awake = false;
                    _next.Add(gone);
                }
                else
                {
                    Events.Add(new PairEvent(PairEventKind.Exit, gone));
                }
            }
            else if (i >= _previous.Count || current[j].Key < _previous[i].Key)
            {
                var found = current[j++];
                Events.Add(new PairEvent(PairEventKind.Enter, found));
                _next.Add(found);
            }
            else
            {
                var kept = current[j++];
                i++;
                Events.Add(new PairEvent(PairEventKind.Stay, kept));
                _next.Add(kept);
            }
        }

        (_previous, _next) = (_next, _previous);
        _next.Clear();
        current.Clear();
    }

    public void Clear()
    {
        _previous.Clear();
        _next.Clear();
        Current.Clear();
        Events.Clear();
    }

    private static bool BothAsleep(in ContactPair pair) =>
        pair.StillAttached &&
        !pair.FirstBody.Body.IsActive && !pair.SecondBody.Body.IsActive &&
        pair.FirstBody.DetectCollisions && pair.SecondBody.DetectCollisions;

    private static void RemoveRepeats(List<ContactPair> sorted)
    {
        if (sorted.Count < 2) return;
        int write = 1;
        for (int read = 1; read < sorted.Count; read++)
        {
            if (sorted[read].Key == sorted[write - 1].Key) continue;
            sorted[write++] = sorted[read];
        }
        sorted.RemoveRange(write, sorted.Count - write);
    }
}
