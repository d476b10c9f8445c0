namespace HeapHop.Engine;

/// <summary>
/// Calls component hooks in the engine's order and keeps the lists of components visited per
/// step. Creation hooks can be batched: while a scene or a template is being built, awake and
/// enable calls are queued and run in creation order once the whole tree exists, so a creation
/// hook can already find its siblings.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private readonly List<Component> _pendingAwake = new();
    private readonly Stack<int> _batchStarts = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBuffer = new();
    private readonly ComponentList _updates = new(late: false);
    private readonly ComponentList _lateUpdates = new(late: true);
    private readonly List<EngineObject> _toDestroy = new();
    private readonly List<(EngineObject obj, float at)> _delayedDestroy = new();
    private int _batchDepth;

    public Lifecycle(GameEngine engine) => _engine = engine;

    public int UpdateCount => _updates.Count;

    public void BeginBatch()
    {
        // A batch opened from a creation hook of an outer batch being flushed owns only what it
        // queues itself, so the outer objects keep their turn and the inner tree is awake when
        // its Instantiate returns.
        if (_batchDepth++ == 0) _batchStarts.Push(_pendingAwake.Count);
    }

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        int start = _batchStarts.Pop();
        for (int i = start; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabledOrAwaitingAwake()) Activate(c);
        }
        _pendingAwake.RemoveRange(start, _pendingAwake.Count - start);
    }

    public void ComponentActivated(Component c)
    {
        if (c.IsDestroyed) return;
        if (_batchDepth > 0)
        {
            _pendingAwake.Add(c);
            return;
        }
        Activate(c);
    }

    private void Activate(Component c)
    {
        var so = c.SceneObject;
        if (!so.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.CallAwake();
            if (c.IsDestroyed || !so.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.IsRunning) return;
        c.IsRunning = true;
        c.CallOnEnable();
        if (!c.IsRunning) return; // disabled from its own OnEnable
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        var hooks = HookTable.For(c.GetType());
        if (hooks.HasUpdate) _updates.Add(c, ref c.UpdateSlot);
        if (hooks.HasLateUpdate) _lateUpdates.Add(c, ref c.LateUpdateSlot);
    }

    public void ComponentDeactivated(Component c)
    {
        if (!c.IsRunning) return;
        c.IsRunning = false;
        _updates.Remove(ref c.UpdateSlot);
        _lateUpdates.Remove(ref c.LateUpdateSlot);
        c.StopAllRoutines();
        c.CallOnDisable();
    }

    public void RunStarts()
    {
        // Starts may create objects whose own starts must run before their first update too.
        while (_pendingStart.Count > 0)
        {
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _startBuffer.Count; i++)
            {
                var c = _startBuffer[i];
                c.StartQueued = false;
                if (c.IsDestroyed || c.Started) continue;
                if (!c.IsRunning) continue; // queued again when enabled
                c.Started = true;
                c.CallStart();
            }
            _startBuffer.Clear();
        }
    }

    public void RunUpdates()
    {
        _updates.BeginIteration();
        for (int i = 0; i < _updates.IterationCount; i++)
        {
            var c = _updates[i];
            if (c is not null && c.Started && c.IsRunning) c.CallUpdate();
        }
        _updates.EndIteration();
    }

    public void RunLateUpdates()
    {
        _lateUpdates.BeginIteration();
        for (int i = 0; i < _lateUpdates.IterationCount; i++)
        {
            var c = _lateUpdates[i];
            if (c is not null && c.Started && c.IsRunning) c.CallLateUpdate();
        }
        _lateUpdates.EndIteration();
    }

    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) _delayedDestroy.Add((obj, _engine.Time.Time + delay));
        else _toDestroy.Add(obj);
    }

    public void RunDestroys()
    {
        float now = _engine.Time.Time;
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].at <= now)
            {
                _toDestroy.Add(_delayedDestroy[i].obj);
                _delayedDestroy.RemoveAt(i);
            }
        }
        // Destroy hooks may destroy more; keep going until the list is empty.
        for (int i = 0; i < _toDestroy.Count; i++)
        {
            switch (_toDestroy[i])
            {
                case SceneObject so: DestroyObjectNow(so); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _toDestroy.Clear();
    }

    public void DestroyObjectNow(SceneObject so) => DestroyTree(so, top: true);

    private void DestroyTree(SceneObject so, bool top)
    {
        if (so.IsDestroyed) return;
        // Children first, the way a tree is torn down leaf to root.
        var children = so.Transform.ChildrenList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count) DestroyTree(children[i].SceneObject, top: false);
        }
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++) ComponentDeactivated(comps[i]);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.Awoken) c.CallOnDestroy();
        }
        so.MarkDestroyed();
        if (top && so.Transform.Parent is not null)
        {
            so.Transform.SetParent(null, false);
        }
        else
        {
            // Children of a destroyed tree just leave it; becoming roots first would cost a
            // root-list insertion and removal each.
            so.Transform.DetachForTeardown();
        }
        so.ListedIn?.RemoveRoot(so);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        ComponentDeactivated(c);
        c.IsDestroyed = true;
        if (c.Awoken) c.CallOnDestroy();
        c.SceneObject.RemoveComponent(c);
    }
}

internal static class ComponentExtensions
{
    public static bool IsActiveAndEnabledOrAwaitingAwake(this Component c) =>
        c.SceneObjectOrNull is not null && c.SceneObject.ActiveInHierarchy;
}
