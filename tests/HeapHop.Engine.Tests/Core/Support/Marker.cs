namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>A hook-less component to search for; <see cref="SpecialMarker"/> derives from it.</summary>
internal class Marker : Component
{
}
