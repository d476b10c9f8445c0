using System.Collections;

namespace HeapHop.Engine;

/// <summary>
/// A running timed routine: a C# iterator resumed by the frame loop. It may yield null (next
/// step), a <see cref="WaitInstruction"/>, another iterator (run to its end first) or another
/// <see cref="Routine"/> (wait for it to finish).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Waiting;
    internal float WaitUntilTime;
    internal long ResumedAtStep = -1;

    internal bool WaitsForEndOfFrame => Waiting is WaitForEndOfFrame;

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>True when the routine is waiting on something that is not yet satisfied.</summary>
    internal bool IsBlocked(GameEngine engine) => Waiting switch
    {
        null => false,
        WaitInstruction w => !w.IsDone(engine, this),
        Routine r => !r.IsDone,
        _ => false,
    };

    /// <summary>Advances to the next yield. Returns false when the routine has finished.</summary>
    internal bool Advance(GameEngine engine)
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (IsDone) return false; // stopped from inside its own body
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitInstruction w:
                    Waiting = w;
                    w.Begin(engine, this);
                    return true;
                case Routine r:
                    Waiting = r;
                    return true;
                default:
                    Waiting = null;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
