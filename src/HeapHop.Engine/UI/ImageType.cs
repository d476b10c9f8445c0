namespace HeapHop.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of the picture shows, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Grows from the left edge.</summary>
    Horizontal,
    /// <summary>Grows from the bottom edge.</summary>
    Vertical,
    /// <summary>A clockwise sweep from twelve o'clock.</summary>
    Radial360,
}
