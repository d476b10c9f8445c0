namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>A hook-less component to search for; <see cref="DerivedMarker"/> derives from it.</summary>
internal class Marker : Component
{
}
