namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>
/// Writes every hook it receives to a <see cref="HookLog"/> and runs an optional action after
/// logging, so a test can act from inside a particular hook.
/// </summary>
internal sealed class HookRecorder(HookLog log, string label) : Component
{
    public string Label => label;

    public Action<HookRecorder>? WhenAwake { get; set; }
    public Action<HookRecorder>? WhenStart { get; set; }
    public Action<HookRecorder>? WhenUpdate { get; set; }
    public Action<HookRecorder>? WhenLateUpdate { get; set; }
    public Action<HookRecorder>? WhenDestroy { get; set; }

    protected override void Awake()
    {
        log.Add(label + ":awake");
        WhenAwake?.Invoke(this);
    }

    protected override void OnEnable() => log.Add(label + ":enable");

    protected override void Start()
    {
        log.Add(label + ":start");
        WhenStart?.Invoke(this);
    }

    protected override void Update()
    {
        log.Add(label + ":update");
        WhenUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        log.Add(label + ":late");
        WhenLateUpdate?.Invoke(this);
    }

    protected override void OnDisable() => log.Add(label + ":disable");

    protected override void OnDestroy()
    {
        log.Add(label + ":destroy");
        WhenDestroy?.Invoke(this);
    }
}
