using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.UI;

/// <summary>
/// One drawn piece of a laid-out label: a stretch of one run on one line, or an inline picture.
/// <see cref="X"/> and <see cref="Y"/> are the top-left of its glyph box from the label
/// rectangle's top-left, in the label's own canvas units.
/// </summary>
public readonly record struct TextPiece(RichTextRunKind Kind, int Start, int Length, float X, float Y, float Width, float Size, Color? Color, int SpriteIndex);
