namespace HeapHop.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Build it completely before its
/// first update; the tweens added to it belong to it from then on and are driven only by it.
/// </summary>
/// <remarks>
/// Callbacks fire whenever the playhead crosses them, in either direction, so a yoyo sequence
/// fires them again on the way back. Nested tweens capture their start value the first time the
/// playhead reaches them, and keep it through later loops.
/// </remarks>
public sealed class Sequence : Tween
{
    // Sorted by start time; ties keep the order they were added in.
    private readonly List<SequenceItem> _items = [];
    private float _lastAddedStart;
    private float _head;

    // The playhead sits before time zero until it first moves, so callbacks at zero still fire.
    private bool _headBeforeStart;

    internal Sequence()
    {
    }

    /// <summary>Adds the tween after everything already on the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        AddItem(new SequenceItem(Duration, Duration + tween.NestedDuration, tween, null));
        return this;
    }

    /// <summary>Adds the tween at the same start time as the item added last.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        AddItem(new SequenceItem(_lastAddedStart, _lastAddedStart + tween.NestedDuration, tween, null));
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        float start = NonNegative(atTime);
        AddItem(new SequenceItem(start, start + tween.NestedDuration, tween, null));
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        EnsureConfigurable();
        Duration += NonNegative(interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        EnsureConfigurable();
        ShiftAll(NonNegative(interval));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureConfigurable();
        float time = NonNegative(atTime);
        AddItem(new SequenceItem(time, time, null, callback));
        return this;
    }

    internal override void RewindSilently()
    {
        if (ResetPlayhead())
        {
            RewindItems();
        }
    }

    private protected override void OnStartup()
    {
        _head = 0f;
        _headBeforeStart = true;
    }

    private protected override void Render(int loop, float loopTime, bool silent)
    {
        float progress = Duration > 0f ? loopTime / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }

        MoveHead(Duration * Easing.Evaluate(Ease, progress), silent, toBeforeStart: false);
    }

    private protected override void RenderBeforeStart(bool silent) => MoveHead(0f, silent, toBeforeStart: true);

    private protected override void OnLoopEntered(bool forward)
    {
        if (LoopType == LoopType.Yoyo)
        {
            return;
        }

        // A restarting pass begins from a clean slate, and stepping back across the seam lands
        // on the end of the previous pass; neither jump is "played", so nothing fires.
        if (forward)
        {
            RewindItems();
        }
        else
        {
            MoveHead(Duration, silent: true, toBeforeStart: false);
        }
    }

    private protected override void OnKilling()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.KillNested();
        }
    }

    private protected override void OnRecycle()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.Recycle();
        }

        _items.Clear();
        _lastAddedStart = 0f;
        _head = 0f;
        _headBeforeStart = false;
    }

    private protected override void ReturnToPool() => Manager.Pools.Sequences.Push(this);

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureConfigurable();
        if (ReferenceEquals(tween, this))
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }

        if (!ReferenceEquals(tween.Manager, Manager) || !tween.IsActive)
        {
            throw new ArgumentException("Only live tweens from the same manager can be added to a sequence.", nameof(tween));
        }

        if (tween.IsNested || tween.HasBegun)
        {
            throw new ArgumentException("A tween can only join a sequence before it starts and only one sequence.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever cannot be placed on a sequence's timeline.", nameof(tween));
        }

        Manager.Detach(tween);
        tween.Parent = this;
    }

    private void AddItem(SequenceItem item)
    {
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
        {
            index--;
        }

        _items.Insert(index, item);
        _lastAddedStart = item.Start;
        Duration = Math.Max(Duration, item.End);
    }

    private void ShiftAll(float by)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i] = _items[i].Shifted(by);
        }

        Duration += by;
        _lastAddedStart += by;
    }

    private void RewindItems()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Tween?.RewindSilently();
        }

        _head = 0f;
        _headBeforeStart = true;
    }

    private void MoveHead(float to, bool silent, bool toBeforeStart)
    {
        float from = _head;
        bool fromBeforeStart = _headBeforeStart;
        _head = to;
        _headBeforeStart = toBeforeStart;
        if (to > from || (to == from && fromBeforeStart && !toBeforeStart))
        {
            MoveForward(from, to, fromBeforeStart, silent);
        }
        else if (to < from || (to == from && toBeforeStart && !fromBeforeStart))
        {
            MoveBackward(from, to, toBeforeStart, silent);
        }
    }

    private void MoveForward(float from, float to, bool fromBeforeStart, bool silent)
    {
        // Earlier items first, so when two touch the same value the later one has the last word.
        for (int i = 0; i < _items.Count; i++)
        {
            SequenceItem item = _items[i];
            if (item.Start > to)
            {
                break;
            }

            if (item.End < from)
            {
                continue;
            }

            if (item.Tween is { } tween)
            {
                // Snap to the exact span end so summed start times cannot leave a tween a hair short.
                tween.GotoNested(to >= item.End ? tween.NestedDuration : to - item.Start, silent);
            }
            else if (!silent && (item.Start > from || (fromBeforeStart && item.Start >= from)))
            {
                item.Callback!.Invoke();
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private void MoveBackward(float from, float to, bool toBeforeStart, bool silent)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = _items[i];
            if (item.Start > from || item.End < to)
            {
                continue;
            }

            if (item.Tween is { } tween)
            {
                float local = to - item.Start;
                tween.GotoNested(toBeforeStart && local <= 0f ? -1f : local, silent);
            }
            else if (!silent && item.Start >= to && item.Start < from)
            {
                item.Callback!.Invoke();
            }

            if (!IsActive)
            {
                return;
            }
        }
    }
}
