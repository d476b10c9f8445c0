using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// A picture smaller than the window that the scene is drawn into and then stretched over the
/// window with bilinear filtering: a software GL pays per pixel shaded. Made again when the
/// window or the scale changes size, which is not in steady play.
/// </summary>
internal sealed class ScaledSceneTarget : IDisposable
{
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>Binds the picture for a scene of <paramref name="screen"/> drawn at <paramref name="scale"/>, cleared to <paramref name="background"/>.</summary>
    public void Begin(Vector2 screen, float scale, Raylib_cs.Color background)
    {
        int width = Math.Max(1, (int)MathF.Round(screen.X * scale));
        int height = Math.Max(1, (int)MathF.Round(screen.Y * scale));
        if (width != _width || height != _height)
        {
            Release();
            _target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
            RenderCounters.AddUpload(width * (long)height * 4);
        }

        RenderCounters.FlushBatch();
        RL.BeginTextureMode(_target);
        RL.ClearBackground(background);
    }

    /// <summary>Ends the scene and stretches it over the whole window.</summary>
    public void EndAndStretch(Vector2 screen)
    {
        RenderCounters.CountPendingBatch();
        RL.EndTextureMode();
        // Copied, not blended: a transparent item leaves the picture's alpha below one, and
        // blending would let the window's old pixels through there.
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, _width, -_height);
        RL.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
        RenderCounters.FlushBatch();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_width == 0) return;
        RL.UnloadRenderTexture(_target);
        _width = _height = 0;
    }
}
