using System.Collections;

namespace HeapHop.Engine;

/// <summary>Resumes timed routines at their two points of the step: after updates, and at the end of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(GameEngine engine) => _engine = engine;

    public int Count => _routines.Count;

    /// <summary>Runs a routine that belongs to no component (stopped only by itself or <see cref="Routine.Stop"/>).</summary>
    public Routine Start(IEnumerator body)
    {
        var r = new Routine(null, body);
        Start(r);
        return r;
    }

    internal void Start(Routine r)
    {
        r.ResumedAtStep = _engine.Time.FrameCount;
        if (r.Advance(_engine)) _routines.Add(r);
        else Forget(r);
    }

    internal void ResumeUpdates() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        long step = _engine.Time.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (r.WaitsForEndOfFrame != endOfFrame) continue;
            // A routine that yielded during this step waits for the next one (end-of-frame waits excepted).
            if (!endOfFrame && r.ResumedAtStep == step) continue;
            if (r.IsBlocked(_engine)) continue;
            r.ResumedAtStep = step;
            if (!r.Advance(_engine)) Forget(r);
        }
        // Stopped routines leave their owner's list here too, or a component that keeps
        // restarting a routine would hold on to every one it ever stopped.
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) Forget(r);
            else _routines[kept++] = r;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private static void Forget(Routine r) => r.Owner?.Routines?.Remove(r);

    internal void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
