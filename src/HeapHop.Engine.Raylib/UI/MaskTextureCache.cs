using HeapHop.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// The alpha textures that shape holes cut in the form of a picture file, read once per file
/// version. The drawn shapes need none: the shader outlines them itself.
/// </summary>
internal sealed class MaskTextureCache : IDisposable
{
    private readonly Dictionary<(string name, string? path, long version), Texture2D?> _textures = new();

    public Texture2D? For(UiSprite sprite)
    {
        var key = (sprite.Name, sprite.FilePath, sprite.FileVersion);
        if (_textures.TryGetValue(key, out var texture)) return texture;
        texture = Make(sprite);
        _textures[key] = texture;
        return texture;
    }

    private static Texture2D? Make(UiSprite sprite)
    {
        if (sprite.FilePath is { } path)
        {
            if (!File.Exists(path)) return null;
            var picture = RL.LoadImage(path);
            if (picture.Width <= 0 || picture.Height <= 0) return null;
            return Upload(picture);
        }
        return null;
    }

    private static Texture2D? Upload(Raylib_cs.Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Id == 0) return null;
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t) RL.UnloadTexture(t);
        }
        _textures.Clear();
    }
}
