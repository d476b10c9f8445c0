using System.Globalization;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// Where the photographs of the skins live: "Textures/Humans/N.png" in the data folder, N the
/// skin id plus one, 256 x 256 with a clear background.
/// </summary>
public static class SkinPictures
{
    public const string Folder = "Textures/Humans";

    public static string PathOf(int skinId) =>
        AppPaths.PathOf(Path.Combine("Textures", "Humans", (skinId + 1).ToString(CultureInfo.InvariantCulture) + ".png"));

    /// <summary>The skin's photograph as a sprite, or null while there is none.</summary>
    public static UiSprite? SpriteOf(int skinId)
    {
        var path = PathOf(skinId);
        try
        {
            var info = new FileInfo(path);
            // The write time is the sprite's version, so a picture taken again is read again.
            return info.Exists && info.Length > 0 ? UiSprite.FromFile(path, info.LastWriteTimeUtc.Ticks) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
