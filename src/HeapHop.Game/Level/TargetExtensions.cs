using HeapHop.Engine;
using HeapHop.Engine.Drawing;

namespace HeapHop.Game.Level;

internal static class TargetExtensions
{
    /// <summary>Draws every renderer of the tree through the static batch: for things that never move.</summary>
    public static void MarkStatic(this SceneObject o)
    {
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = true;
    }
}
