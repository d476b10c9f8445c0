/*
 * Models the nodes of the scene tree and ties their components to the engine's lifecycle. Parent
 * links live in Transform, whose SetParent calls back OnParentChanged to keep scene ownership and
 * the cached active flag in step. A root stores the scene for its tree, and a child finds it by
 * walking up. Changes of active state run through RefreshActiveInHierarchy, parent before child,
 * which tells Lifecycle to start or stop components. Destroy queues an object there, while
 * DestroyImmediate tears it down at once.
 */
using System.Numerics;

namespace HeapHop.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform, components and children.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public SceneObject(string name = "SceneObject") : this(name, null) { }

    /// <summary>Creates an object in the engine's current scene, optionally under a parent.</summary>
    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No engine is running.");
        // Set before SetParent, whose callback reads Engine when the new object turns active.
        Engine = engine;
        if (parent is null)
        {
            Scene = engine.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, false);
        }
        // Needed for a root, which no SetParent call has refreshed; under a parent,
        // OnParentChanged has already computed the same value.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public GameEngine Engine { get; }

    /// <summary>The scene that owns the root of this object's tree.</summary>
    public Scene Scene
    {
        get => SceneOrNull!;
        internal set => _scene = value;
    }

    /// <summary>Null only while the constructor has not yet placed the object.</summary>
    internal Scene? SceneOrNull
    {
        get
        {
            var root = Transform;
            while (root.Parent is not null) root = root.Parent;
            return root.SceneObject._scene;
        }
    }

    /// <summary>
    /// Held by the root for its whole tree and cleared when the object goes under a parent, so
    /// re-parenting need not touch descendants.
    /// </summary>
    private Scene? _scene;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Destruction leaves the cached flag as it was, hence the second test.
    /// </summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Under an inactive parent this is the only change: the computed flag stays false, so no
        // hook runs until the parent turns active.
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (c.SceneObjectOrNull is not null) throw new InvalidOperationException("Component already belongs to an object.");
        // Bound and listed before activation, so the awake and enable hooks can already reach this
        // object and its components. On an inactive object nothing more happens until
        // RefreshActiveInHierarchy reports the component.
        c.Bind(this);
        _components.Add(c);
        Engine.NoteHierarchyChanged();
        if (ActiveInHierarchy) Engine.Lifecycle.ComponentActivated(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components stay listed while their destroy hook runs, and after a whole tree
        // is torn down, so they are filtered here.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node ends the search of its branch, as nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the child searches by default, ignores the
        // active state.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- hierarchy and activation -----------------------------------------------------------

    internal void OnParentChanged(Scene? previousScene)
    {
        // The parent links are already the new ones here. A former child has no scene of its own
        // and takes previousScene: B under A in scene S becomes a root of S.
        if (Transform.Parent is null)
        {
            // A detached child stays in the scene its tree belonged to, so a child taken off a
            // kept object is still kept.
            _scene ??= previousScene ?? Engine.Scenes.SceneForNewObjects;
            _scene.AddRoot(this);
        }
        else if (_scene is not null)
        {
            _scene.RemoveRoot(this);
            _scene = null;
        }
        RefreshActiveInHierarchy();
    }

    /// <summary>The scene whose root list holds this object, if any.</summary>
    internal Scene? ListedIn;

    internal int RootIndex() => _scene?.RootIndexOf(this) ?? -1;

    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf) return false;
        var p = Transform.Parent;
        // Looks only one level up, at the parent's cached flag, so a parent must be refreshed
        // before its children.
        return p is null || p.SceneObject._activeInHierarchy;
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = ComputeActiveInHierarchy();
        // Children depend on this flag and their own setting, so when it is unchanged the subtree
        // already holds and the walk stops.
        if (now == _activeInHierarchy) return;
        // Stored before the hooks run, because Lifecycle checks ActiveInHierarchy before it
        // activates a component.
        _activeInHierarchy = now;
        Engine.NoteHierarchyChanged();
        if (now)
        {
            for (int i = 0; i < _components.Count; i++) Engine.Lifecycle.ComponentActivated(_components[i]);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) Engine.Lifecycle.ComponentDeactivated(_components[i]);
        }
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActiveInHierarchy();
    }

    // ---- creation and destruction helpers ---------------------------------------------------

    /// <summary>Marks the object for destruction at the end of this frame (or after a delay in game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        // The object's own engine must queue it, whichever is current, because that engine's clock
        // times the delay.
        var engine = obj switch
        {
            SceneObject so => so.Engine,
            Component c => c.SceneObject.Engine,
            _ => GameEngine.Current,
        };
        engine?.Lifecycle.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys at once, running disable and destroy hooks now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        switch (obj)
        {
            case SceneObject so: so.Engine.Lifecycle.DestroyObjectNow(so); break;
            case Component c: c.SceneObject.Engine.Lifecycle.DestroyComponentNow(c); break;
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => Name;
}
