namespace HeapHop.Engine.UI;

/// <summary>A line of a laid-out label: its pieces, its top, width and height (its largest size).</summary>
public readonly record struct TextLine(int FirstPiece, int PieceCount, float Y, float Width, float Height);
