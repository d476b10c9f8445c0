namespace HeapHop.Engine.UI;

/// <summary>
/// A picture an image or a label can show. The renderer draws the shapes named here itself, a
/// sprite made by <see cref="FromIcon"/> with its icon's shapes, and a sprite made by
/// <see cref="FromFile"/> from a picture file it loads; any other name draws as a plain filled
/// rectangle.
/// </summary>
public sealed record UiSprite(string Name)
{
    /// <summary>The picture file this sprite shows, or null for a drawn sprite.</summary>
    public string? FilePath { get; init; }

    /// <summary>
    /// Which state of the file the sprite stands for (its last write time, say): a sprite of a
    /// newer version makes the renderer read the file again instead of showing its old copy.
    /// </summary>
    public long FileVersion { get; init; }

    /// <summary>The shapes this sprite is drawn from, or null for a shape the renderer knows or a file.</summary>
    public IUiIcon? Icon { get; init; }

    /// <summary>A sprite drawn by <paramref name="icon"/>; the name is for logs and tests.</summary>
    public static UiSprite FromIcon(string name, IUiIcon icon) => new(name) { Icon = icon ?? throw new ArgumentNullException(nameof(icon)) };

    /// <summary>A sprite showing the picture in <paramref name="path"/> (PNG); drawn as nothing while the file cannot be read.</summary>
    public static UiSprite FromFile(string path, long version = 0) => new("file") { FilePath = path, FileVersion = version };

    /// <summary>A rectangle with rounded corners (the radius is the image's <see cref="Image.CornerRadius"/>).</summary>
    public static readonly UiSprite Rounded = new("rounded");
    public static readonly UiSprite Circle = new("circle");
    public static readonly UiSprite Ring = new("ring");

    /// <summary>A row of round dots repeating along the image; one repeat is twice the image's height wide.</summary>
    public static readonly UiSprite Dotted = new("dotted");
}
