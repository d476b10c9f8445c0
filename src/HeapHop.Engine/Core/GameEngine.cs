namespace HeapHop.Engine;

/// <summary>
/// The frame loop and the owner of everything that lives in scenes. One step: input is already
/// in place; the interface's pointer events; physics and contacts; starts of new components; updates; timed routines;
/// animators; tweens; late updates; end-of-frame routines; destruction; scene switch.
/// Hosts (windowed or headless) call <see cref="Step"/> at a fixed 60 steps per game second.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly IStepHandler?[] _stages = new IStepHandler?[3];

    public GameEngine(int randomSeed = 0)
    {
        Current = this;
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new Tweening.TweenManager();
        Tweening.Tweens.Manager = Tweens;
        SetStage(StepStage.Tweens, new TweenStage(Tweens));
        GameRandom.InitState(randomSeed);
    }

    private sealed class CurrentSlot
    {
        public GameEngine? Engine;
    }

    private static readonly FlowLocal<CurrentSlot> s_current = new(static () => new CurrentSlot());

    /// <summary>
    /// The engine the game runs in: the most recently created or stepped one in this flow of
    /// control, so games that run side by side (tests, tools) each see their own.
    /// </summary>
    public static GameEngine? Current
    {
        get => s_current.Peek?.Engine;
        private set
        {
            // A fresh holder rather than a write into the one this flow may share with the flow it came from.
            var slot = s_current.Peek;
            if (slot is not null && ReferenceEquals(slot.Engine, value)) return;
            s_current.Value = new CurrentSlot { Engine = value };
        }
    }

    /// <summary>
    /// Whether the steps end in drawn frames. A host that draws nothing (headless play, the
    /// simulator) turns it off, and work whose only effect is pixels may then be skipped; what
    /// the game decides never depends on it.
    /// </summary>
    public bool Presents { get; set; } = true;

    public GameTime Time { get; }

    /// <summary>
    /// Grows whenever a component joins the loaded scenes or an object becomes active or inactive,
    /// so a lookup that found nothing can stay answered until something could have changed it.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    internal void NoteHierarchyChanged() => HierarchyVersion++;

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Every running tween; also reachable as <see cref="Tweening.Tweens.Manager"/>.</summary>
    public Tweening.TweenManager Tweens { get; }

    /// <summary>The interface: canvases, layout, hit tests and pointer events.</summary>
    public UI.UiSystem Ui { get; } = new();

    /// <summary>What there is to draw: enabled renderers, labels, cameras and lights.</summary>
    public Drawing.DrawableRegistry Drawables { get; } = new();

    /// <summary>The drawn frames' recent times and GPU work, filled by a window host; empty headless.</summary>
    public Diagnostics.FrameFigures Figures { get; } = new();

    internal Lifecycle Lifecycle { get; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InStep { get; private set; }

    /// <summary>Raised at the very start of each step, before anything else; hosts and tests use it to feed input.</summary>
    public event Action? BeforeStep;

    public void SetStage(StepStage stage, IStepHandler? handler) => _stages[(int)stage] = handler;

    public IStepHandler? GetStage(StepStage stage) => _stages[(int)stage];

    public void Step()
    {
        Current = this;
        InStep = true;
        try
        {
            Time.BeginStep();
            BeforeStep?.Invoke();
            // The interface takes its taps before anything else reads the input.
            Ui.DispatchPointer(Input.Input.Current);
            float dt = Time.DeltaTime, udt = Time.UnscaledDeltaTime;
            _stages[(int)StepStage.Physics]?.Step(dt, udt);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Routines.ResumeUpdates();
            _stages[(int)StepStage.Animation]?.Step(dt, udt);
            _stages[(int)StepStage.Tweens]?.Step(dt, udt);
            Lifecycle.RunLateUpdates();
            Routines.ResumeEndOfFrame();
            Lifecycle.RunDestroys();
            Scenes.ApplyPendingLoad();
        }
        finally
        {
            InStep = false;
        }
    }

    /// <summary>Runs <paramref name="count"/> steps.</summary>
    public void Run(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    // ---- queries over the loaded scenes -------------------------------------------------------

    /// <summary>The first component of type T (subtypes count) in the loaded scenes, depth first in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scenes.AllRoots())
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.AllRoots()) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindTagged(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name anywhere in the loaded scenes.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in Scenes.AllRoots())
        {
            if (!root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            var t = root.Transform.FindDeep(name);
            if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? FindTagged(SceneObject so, string tag)
    {
        if (!so.ActiveInHierarchy) return null;
        if (so.Tag == tag) return so;
        for (int i = 0; i < so.Transform.ChildCount; i++)
        {
            var f = FindTagged(so.Transform.GetChild(i).SceneObject, tag);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Tells every active component that the application ends; hosts call this once before tearing down.</summary>
    public void NotifyQuit()
    {
        Current = this;
        foreach (var c in FindObjectsOfType<Component>()) c.OnApplicationQuit();
    }

    /// <summary>Tears every scene down (destroy hooks run, so managers drop their static state) and stops being current.</summary>
    public void Dispose()
    {
        // Destroy hooks look the engine up through Current, so this engine is current while its
        // scenes come down; afterwards another engine that was current stays current.
        var previous = Current;
        Current = this;
        Scenes.DestroyAll();
        Routines.Clear();
        Tweens.KillAll();
        for (int i = 0; i < _stages.Length; i++)
        {
            if (_stages[i] is IDisposable disposable) disposable.Dispose();
            _stages[i] = null;
        }
        Current = ReferenceEquals(previous, this) ? null : previous;
    }

    private sealed class TweenStage(Tweening.TweenManager manager) : IStepHandler
    {
        public void Step(float deltaTime, float unscaledDeltaTime) => manager.Update(deltaTime, unscaledDeltaTime);
    }
}
