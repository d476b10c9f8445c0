using HeapHop.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// The textures of picture-file sprites, read on first use and kept for the window's life.
/// A sprite of a newer file version reads the file again; a file that cannot be read is
/// remembered as missing for that version, so a broken picture is not read every frame.
/// </summary>
internal sealed class FileSpriteCache : IDisposable
{
    private readonly Dictionary<string, (long version, Texture2D texture, bool loaded)> _textures = new();

    public void Draw(UiSprite sprite, Rectangle r, RColor color)
    {
        var path = sprite.FilePath;
        if (path is null || r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        if (!_textures.TryGetValue(path, out var entry) || entry.version != sprite.FileVersion)
        {
            if (entry.loaded) RL.UnloadTexture(entry.texture);
            entry = Load(path, sprite.FileVersion);
            _textures[path] = entry;
        }
        if (!entry.loaded) return;
        var source = new Rectangle(0f, 0f, entry.texture.Width, entry.texture.Height);
        RL.DrawTexturePro(entry.texture, source, r, System.Numerics.Vector2.Zero, 0f, color);
    }

    private static (long, Texture2D, bool) Load(string path, long version)
    {
        if (!File.Exists(path)) return (version, default, false);
        var image = RL.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Log.Warning($"The picture {path} could not be read; it is left out.");
            return (version, default, false);
        }
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return (version, texture, texture.Id != 0);
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            if (entry.loaded) RL.UnloadTexture(entry.texture);
        }
        _textures.Clear();
    }
}
