namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// A pointer press or release that happened at a place on the screen (a key's press has none):
/// the step, which edges, and where, in canvas units so a window of the same shape at any size
/// puts it back on the same button.
/// </summary>
public sealed record PointerEdge(long Frame, bool Down, bool Up, float X, float Y);
