namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>A component that overrides no hook: it must never cost a visit per step.</summary>
internal sealed class Inert : Component
{
}
