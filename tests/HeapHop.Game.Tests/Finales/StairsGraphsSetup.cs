using System.Runtime.CompilerServices;
using HeapHop.Game.Content.Stairs;

namespace HeapHop.Game.Tests.Finales;

/// <summary>
/// Tests that make people outside the game scenes freeze the people's graphs before any test
/// host registers the scenes; the stairs behaviours go on the graphs before any test runs, as
/// they do in the game before the first person exists.
/// </summary>
internal static class StairsGraphsSetup
{
#pragma warning disable CA2255 // a test assembly is where this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AttachBeforeAnyPerson() => StairsGraphs.Attach();
}
