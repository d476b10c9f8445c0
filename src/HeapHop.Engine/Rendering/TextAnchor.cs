namespace HeapHop.Engine.Rendering;

/// <summary>Which point of a text's box sits at the position it is drawn at.</summary>
public enum TextAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
