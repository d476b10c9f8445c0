namespace HeapHop.Engine;

/// <summary>A loaded scene: the root objects created while it was active.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The hidden scene of objects kept across loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject so)
    {
        if (ReferenceEquals(so.ListedIn, this)) return;
        so.ListedIn = this;
        _roots.Add(so);
    }

    // Roots usually go in the reverse order they came (a scene is torn down from its end), so
    // the search starts at the end.
    internal void RemoveRoot(SceneObject so)
    {
        if (!ReferenceEquals(so.ListedIn, this)) return;
        so.ListedIn = null;
        int i = _roots.LastIndexOf(so);
        if (i >= 0) _roots.RemoveAt(i);
    }

    internal int RootIndexOf(SceneObject so) => _roots.IndexOf(so);

    public override string ToString() => Name;
}
