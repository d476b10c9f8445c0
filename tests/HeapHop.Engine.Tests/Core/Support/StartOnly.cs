namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>Overrides only Start: it costs no visit per step but must still start.</summary>
internal sealed class StartOnly : Component
{
    public bool HasStarted { get; private set; }

    protected override void Start() => HasStarted = true;
}
