namespace HeapHop.Engine.Tests.Physics;

/// <summary>Tallies shared by <see cref="CountingHooks"/> components, so a test can count without allocating.</summary>
internal sealed class HookCounter
{
    public int Enters;
    public int Triggers;
}
