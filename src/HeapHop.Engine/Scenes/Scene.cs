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
        if (!_roots.Contains(so)) _roots.Add(so);
    }

    internal void RemoveRoot(SceneObject so) => _roots.Remove(so);

    internal int RootIndexOf(SceneObject so) => _roots.IndexOf(so);

    public override string ToString() => Name;
}
