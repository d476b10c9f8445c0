using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.UI;

/// <summary>
/// A stretch of rich text with one style. Text runs point into the source string
/// (<see cref="Start"/>, <see cref="Length"/>) instead of copying it.
/// </summary>
/// <param name="Size">Font size in canvas units.</param>
/// <param name="Color">The colour of a &lt;color&gt; tag, or null for the label's own colour.</param>
/// <param name="SpriteIndex">For a sprite run, the N of &lt;sprite=N&gt;.</param>
public readonly record struct RichTextRun(RichTextRunKind Kind, int Start, int Length, float Size, Color? Color, int SpriteIndex = -1);
