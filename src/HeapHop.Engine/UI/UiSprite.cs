namespace HeapHop.Engine.UI;

/// <summary>
/// A picture an image or a label can show. The desktop renderer draws each known sprite
/// procedurally by name; unknown names draw as a plain filled rectangle. A sprite made by
/// <see cref="FromFile"/> is a picture file the renderer loads itself.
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

    /// <summary>A sprite showing the picture in <paramref name="path"/> (PNG); drawn as nothing while the file cannot be read.</summary>
    public static UiSprite FromFile(string path, long version = 0) => new("file") { FilePath = path, FileVersion = version };

    /// <summary>A rectangle with rounded corners (the radius is the image's <see cref="Image.CornerRadius"/>).</summary>
    public static readonly UiSprite Rounded = new("rounded");
    public static readonly UiSprite Circle = new("circle");
    public static readonly UiSprite Ring = new("ring");
    public static readonly UiSprite Coin = new("coin");
    public static readonly UiSprite Gear = new("gear");
    public static readonly UiSprite Play = new("play");

    /// <summary>The play triangle turned to point left: back, the previous page.</summary>
    public static readonly UiSprite Back = new("back");
    public static readonly UiSprite Video = new("video");
    public static readonly UiSprite Close = new("close");
    public static readonly UiSprite Person = new("person");
    public static readonly UiSprite Hand = new("hand");
    public static readonly UiSprite Star = new("star");
    public static readonly UiSprite Sound = new("sound");
    public static readonly UiSprite SoundOff = new("sound_off");
    public static readonly UiSprite Vibrate = new("vibrate");
    public static readonly UiSprite VibrateOff = new("vibrate_off");
    public static readonly UiSprite Shop = new("shop");
    public static readonly UiSprite Flag = new("flag");

    /// <summary>A row of round dots repeating along the image; one repeat is twice the image's height wide.</summary>
    public static readonly UiSprite Dotted = new("dotted");
}
