using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// PNG files shown by the interface, loaded into textures on first use and kept for the run.
/// A file that cannot be loaded is remembered as such, so a missing picture costs one look.
/// </summary>
internal static class PictureTextures
{
    private static readonly Dictionary<string, Texture2D?> Loaded = new();

    /// <summary>Draws the picture stretched over <paramref name="r"/>, tinted; false when there is no picture to draw.</summary>
    public static bool TryDraw(string path, Rectangle r, RColor tint)
    {
        if (!Loaded.TryGetValue(path, out var texture))
        {
            texture = Load(path);
            Loaded[path] = texture;
        }

        if (texture is not { } t)
        {
            return false;
        }

        RL.DrawTexturePro(t, new Rectangle(0f, 0f, t.Width, t.Height), r, System.Numerics.Vector2.Zero, 0f, tint);
        return true;
    }

    private static Texture2D? Load(string path)
    {
        if (!File.Exists(path) || !RL.IsWindowReady())
        {
            return null;
        }

        var texture = RL.LoadTexture(path);
        if (!RL.IsTextureValid(texture))
        {
            return null;
        }

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
