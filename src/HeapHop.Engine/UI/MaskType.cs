namespace HeapHop.Engine.UI;

/// <summary>The shape of a <see cref="MaskImage"/>'s hole.</summary>
public enum MaskType
{
    /// <summary>The whole rectangle of the target is clear.</summary>
    Rect = 0,

    /// <summary>The hole takes the shape of a sprite's opaque part, inside the target's rectangle.</summary>
    Sprite = 1,
}
