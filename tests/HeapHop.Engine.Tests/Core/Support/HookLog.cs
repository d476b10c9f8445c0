namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>
/// The shared record of hook calls ("label:hook") that order tests compare against, with an
/// optional "step" marker at the start of every engine step so an entry can be placed in time.
/// </summary>
internal sealed class HookLog
{
    public const string StepMarker = "step";

    private readonly List<string> _entries = new();

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    public void MarkSteps(GameEngine engine) => engine.BeforeStep += () => _entries.Add(StepMarker);

    /// <summary>How many steps had begun when <paramref name="entry"/> was first written; -1 if never.</summary>
    public int StepOf(string entry)
    {
        int steps = 0;
        foreach (var e in _entries)
        {
            if (e == StepMarker) steps++;
            else if (e == entry) return steps;
        }
        return -1;
    }

    public int IndexOf(string entry) => _entries.IndexOf(entry);

    public int CountOf(string entry)
    {
        int n = 0;
        foreach (var e in _entries)
            if (e == entry) n++;
        return n;
    }

    public string[] WithoutSteps()
    {
        var list = new List<string>();
        foreach (var e in _entries)
            if (e != StepMarker) list.Add(e);
        return list.ToArray();
    }
}
