using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// Something drawn flat over the 3D view, in pixels with the origin top left and y down.
/// Screen items draw in the order they were added, so a panel added before its label is behind it.
/// </summary>
public struct ScreenItem
{
    public ScreenItemKind Kind;

    /// <summary>Top-left corner of a rectangle, or the anchor point of a text.</summary>
    public Vector2 Position;

    /// <summary>Width and height of a rectangle; unused by text.</summary>
    public Vector2 Size;

    public Color Color;

    /// <summary>Text only: the line height in pixels.</summary>
    public float FontSize;

    public TextAnchor Anchor;

    public string? Text;
}
