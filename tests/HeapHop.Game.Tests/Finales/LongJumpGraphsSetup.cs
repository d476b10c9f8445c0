using System.Runtime.CompilerServices;
using HeapHop.Game.Finales.LongJump;

namespace HeapHop.Game.Tests.Finales;

/// <summary>The long-jump stance behaviour goes on the body graph before any test makes a person, as in the game.</summary>
internal static class LongJumpGraphsSetup
{
#pragma warning disable CA2255 // a test assembly is where this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AttachBeforeAnyPerson() => LongJumpGraphs.Attach();
}
