namespace HeapHop.Engine;

/// <summary>
/// Scenes registered by name as builder functions. <see cref="Load"/> takes effect after the
/// current step: every object of the old scene is destroyed (objects marked with
/// <see cref="KeepAcrossLoads"/> survive), the builder runs with creation hooks batched, and
/// <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Scene _persistent = new("KeptAcrossLoads", persistent: true) { IsLoaded = true };
    private Scene _active;
    private string? _pending;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        _active = new Scene("(empty)") { IsLoaded = true };
    }

    public Scene ActiveScene => _active;

    public Scene PersistentScene => _persistent;

    internal Scene SceneForNewObjects => _active;

    public bool HasPendingLoad => _pending is not null;

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene switch; it happens at the end of the current step.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene registered as '{name}'.", nameof(name));
        _pending = name;
    }

    /// <summary>Loads at once; for hosts and tests outside a step.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    /// <summary>Moves a root object into the scene that survives loads.</summary>
    public void KeepAcrossLoads(SceneObject so)
    {
        var root = so.Transform;
        while (root.Parent is not null) root = root.Parent;
        var obj = root.SceneObject;
        if (obj.Scene == _persistent) return;
        obj.Scene.RemoveRoot(obj);
        obj.Scene = _persistent;
        _persistent.AddRoot(obj);
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;

        var old = _active;
        // Destroy hooks may create objects; those land in the dying scene and go with it.
        while (old.Roots.Count > 0)
        {
            var root = old.Roots[^1];
            _engine.Lifecycle.DestroyObjectNow(root);
            if (old.Roots.Count > 0 && ReferenceEquals(old.Roots[^1], root)) old.RemoveRoot(root);
        }
        old.IsLoaded = false;

        var scene = new Scene(name);
        _active = scene;
        _engine.Time.MarkLevelLoaded();
        _engine.Lifecycle.BeginBatch();
        try
        {
            _builders[name](scene);
        }
        finally
        {
            _engine.Lifecycle.EndBatch();
        }
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Destroys every object of the active scene (kept objects stay) and leaves it empty; for tools between runs.</summary>
    public void UnloadActive()
    {
        var scene = _active;
        for (int i = scene.Roots.Count - 1; i >= 0; i--)
        {
            if (i < scene.Roots.Count) _engine.Lifecycle.DestroyObjectNow(scene.Roots[i]);
        }
    }

    internal void DestroyAll()
    {
        foreach (var scene in new[] { _active, _persistent })
        {
            for (int i = scene.Roots.Count - 1; i >= 0; i--)
            {
                if (i < scene.Roots.Count) _engine.Lifecycle.DestroyObjectNow(scene.Roots[i]);
            }
        }
        _active.IsLoaded = false;
    }

    /// <summary>Every root of the active scene and of the kept scene, kept first.</summary>
    internal IEnumerable<SceneObject> AllRoots()
    {
        for (int i = 0; i < _persistent.Roots.Count; i++) yield return _persistent.Roots[i];
        for (int i = 0; i < _active.Roots.Count; i++) yield return _active.Roots[i];
    }
}
