using System.Numerics;
using HeapHop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Draws blob shadows as textured horizontal quads through rlgl's batch, which uses the 3D
/// matrices the renderer has loaded. Depth is tested (so shadows hide behind things) but not
/// written (so overlapping blobs and later transparent items are unaffected).
/// </summary>
internal sealed unsafe class BlobShadowPainter : IDisposable
{
    private const int TextureSize = 64;
    // Lifts the disc off the ground so it does not fight the ground's depth.
    private const float GroundLift = 0.02f;

    private readonly Texture2D _texture;

    public BlobShadowPainter()
    {
        var image = RL.GenImageColor(TextureSize, TextureSize, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = (byte*)image.Data;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = (x + 0.5f) / TextureSize * 2f - 1f;
                var dy = (y + 0.5f) / TextureSize * 2f - 1f;
                var falloff = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                var alpha = falloff * falloff;
                var p = pixels + (y * TextureSize + x) * 4;
                p[0] = p[1] = p[2] = 0;
                p[3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        _texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void Draw(ReadOnlySpan<BlobShadow> shadows, CameraView camera, in FogSettings fog)
    {
        if (shadows.IsEmpty)
        {
            return;
        }

        RenderCounters.FlushBatch();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var shadow in shadows)
        {
            var distance = Vector3.Distance(shadow.Center, camera.Position);
            var opacity = shadow.Opacity * (1f - fog.AmountAt(distance));
            if (opacity <= 0.003f || shadow.Radius <= 0f)
            {
                continue;
            }

            var c = shadow.Center;
            var r = shadow.Radius;
            var y = c.Y + GroundLift;
            Rlgl.Color4ub(0, 0, 0, (byte)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 255f));
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(c.X - r, y, c.Z - r);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(c.X - r, y, c.Z + r);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(c.X + r, y, c.Z + r);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(c.X + r, y, c.Z - r);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        RenderCounters.FlushBatch();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => RL.UnloadTexture(_texture);
}
