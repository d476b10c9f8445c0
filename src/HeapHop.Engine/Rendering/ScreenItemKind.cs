/*
 * Tells which fields of a ScreenItem carry meaning.
 */
namespace HeapHop.Engine.Rendering;

public enum ScreenItemKind
{
    /// <summary>
    /// Zero, so a cleared ScreenItem has this kind.
    /// </summary>
    Rectangle,
    Text,
}
