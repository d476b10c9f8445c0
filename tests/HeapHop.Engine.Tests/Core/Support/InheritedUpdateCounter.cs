namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>Gets its update from its base class, which must be enough to be visited.</summary>
internal sealed class InheritedUpdateCounter : UpdateCounter
{
}
