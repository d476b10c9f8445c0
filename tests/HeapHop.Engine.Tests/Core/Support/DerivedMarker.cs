/*
 * Gives searches for Marker a subtype to find as well.
 */
namespace HeapHop.Engine.Tests.Core.Support;

internal sealed class DerivedMarker : Marker
{
}
