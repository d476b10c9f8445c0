using System.Collections;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks: <see cref="Awake"/> once when the object is
/// first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> whenever it becomes active and
/// enabled or stops being so, <see cref="Start"/> before its first update, <see cref="Update"/>
/// and <see cref="LateUpdate"/> each step, <see cref="OnDestroy"/> once. Only components whose
/// type overrides a per-frame hook are visited each step.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool IsRunning; // OnEnable has been called and OnDisable not since
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal List<Routine>? Routines;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public GameEngine Engine => SceneObject.Engine;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (_sceneObject is null || !_sceneObject.ActiveInHierarchy) return;
            if (value) Engine.Lifecycle.ComponentActivated(this);
            else Engine.Lifecycle.ComponentDeactivated(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _sceneObject is not null && _sceneObject.ActiveInHierarchy;

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The application is about to end (the window closed or the run finished).</summary>
    public virtual void OnApplicationQuit() { }

    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The frame loop calls the hooks through these, so subclasses in any assembly override plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    // ---- shortcuts ---------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- timed routines ----------------------------------------------------------------------

    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first yield and
    /// is then resumed by the frame loop; it stops when the component is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Routine started on inactive component {GetType().Name} of '{_sceneObject?.Name}'.");
        var r = new Routine(this, routine);
        (Routines ??= new List<Routine>()).Add(r);
        Engine.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        for (int i = 0; i < Routines.Count; i++) Routines[i].Stop();
        Routines.Clear();
    }

    public override string ToString() => $"{GetType().Name} on {_sceneObject?.Name ?? "(detached)"}";
}
