using HeapHop.Engine;

namespace HeapHop.Game.Content.People;

/// <summary>
/// Behaviours put once on the people's shared animator graphs. A graph freezes with the first
/// animator made from it, so the attaching must happen before any person exists; a late try is
/// logged and leaves the graphs as they are.
/// </summary>
public sealed class GraphAttachment
{
    private readonly string _lateWarning;
    private readonly Func<bool> _frozen;
    private readonly Action _attach;
    private bool _attached;

    /// <param name="lateWarning">Logged when the graphs are already in use.</param>
    /// <param name="frozen">Whether any graph this attachment changes is in use already.</param>
    /// <param name="attach">Puts the behaviours on the graphs.</param>
    public GraphAttachment(string lateWarning, Func<bool> frozen, Action attach)
    {
        _lateWarning = lateWarning;
        _frozen = frozen;
        _attach = attach;
    }

    /// <summary>True once the behaviours are on the graphs.</summary>
    public bool IsAttached => _attached;

    /// <summary>Attaches once; later calls do nothing.</summary>
    public void Attach()
    {
        // Games side by side may attach at the same moment; the graphs are shared.
        lock (ContentCache.Gate)
        {
            if (_attached) return;
            if (_frozen())
            {
                Log.Warning(_lateWarning);
                return;
            }
            _attach();
            _attached = true;
        }
    }
}
