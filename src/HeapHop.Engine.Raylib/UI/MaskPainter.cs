using System.Numerics;
using HeapHop.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib.UI;

/// <summary>
/// Draws a <see cref="MaskImage"/> with the area-mask shader: the overlay's rectangle in its
/// colour, cleared inside the hole with a soft edge. Should the shader not compile, the
/// overlay is drawn around a sharp rectangular hole instead, so a guide still shows its target.
/// </summary>
internal sealed class MaskPainter : IDisposable
{
    private readonly MaskTextureCache _textures = new();
    private Shader _shader;
    private bool _loaded;
    private bool _usable;
    private int _maskMatrix, _clipAtten, _maskOffset, _holeSize, _holeShape, _cornerRadius, _maskTex;

    public void Draw(MaskImage mask, in UiElement element, float scale)
    {
        var rect = element.Rect;
        var r = new Rectangle(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
        var color = Paint.From(mask.Color, element.Alpha);
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f || scale <= 0f) return;
        if (mask.IsClear)
        {
            RL.DrawRectangleRec(r, color);
            return;
        }
        EnsureShader();
        // From window pixels to the hole's square: pixels to canvas units, then the mask's own matrix.
        var toHole = Matrix3x2.CreateScale(1f / scale) * mask.WorldToMaskMatrix;
        if (!_usable)
        {
            DrawAroundRectangle(r, toHole, color);
            return;
        }

        int shape = ShapeOf(mask.MaskTexture);
        Texture2D? texture = shape == PictureShape ? _textures.For(mask.MaskTexture!) : null;
        if (shape == PictureShape && texture is null) shape = 0;
        var holeSize = HoleSizeInPixels(toHole);
        // Away from the hole the shader gives the overlay's own colour, and a software GL would
        // still run it for every pixel of the window: only the part round the hole needs it.
        var shaded = ShadedArea(r, toHole, holeSize, mask.ClipAtten, shape);
        if (shaded.Width <= 0f || shaded.Height <= 0f)
        {
            RL.DrawRectangleRec(r, color);
            return;
        }
        DrawAround(r, shaded, color);
        RenderCounters.FlushBatch();
        RL.BeginShaderMode(_shader);
        RL.SetShaderValueMatrix(_shader, _maskMatrix, ToMatrix4(toHole));
        RL.SetShaderValue(_shader, _clipAtten, mask.ClipAtten, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_shader, _maskOffset, mask.MaskOffset, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_shader, _holeSize, holeSize, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shader, _holeShape, shape, ShaderUniformDataType.Int);
        RL.SetShaderValue(_shader, _cornerRadius, mask.MaskCornerRadius * scale, ShaderUniformDataType.Float);
        if (texture is { } t) RL.SetShaderValueTexture(_shader, _maskTex, t);
        RL.DrawRectangleRec(shaded, color);
        RL.EndShaderMode();
    }

    // Pixels the edge of the shaded area keeps from where the hole's fade may still reach.
    private const float ShadedMargin = 2f;

    /// <summary>
    /// The part of the overlay <paramref name="overlay"/> where the shader can give anything but
    /// the overlay's plain colour: the hole with its fading band, in whole window pixels and a
    /// little more; empty when no hole shows, the whole overlay when the hole has no size.
    /// </summary>
    internal static Rectangle ShadedArea(Rectangle overlay, Matrix3x2 toHole, Vector2 holeSize, Vector4 clipAtten, int shape)
    {
        if (clipAtten.Y < 0.5f) return default;
        var half = holeSize * 0.5f;
        float smaller = MathF.Min(half.X, half.Y);
        if (!(smaller > 0f) || !Matrix3x2.Invert(toHole, out var fromHole)) return overlay;
        float band = clipAtten.X * MathF.Max(MathF.Min(holeSize.X, holeSize.Y), 1f);
        // How far past the hole's half sizes the fade reaches; an ellipse's is measured along its smaller axis.
        var reach = shape == 2 ? Vector2.Max(half, new Vector2(0.5f)) * (band / smaller) : new Vector2(band);
        var extent = half + reach;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int corner = 0; corner < 4; corner++)
        {
            var p = new Vector2((corner & 1) == 0 ? -extent.X : extent.X, (corner & 2) == 0 ? -extent.Y : extent.Y);
            var pixel = Vector2.Transform(p / holeSize + new Vector2(0.5f), fromHole);
            minX = MathF.Min(minX, pixel.X);
            minY = MathF.Min(minY, pixel.Y);
            maxX = MathF.Max(maxX, pixel.X);
            maxY = MathF.Max(maxY, pixel.Y);
        }

        float left = MathF.Max(MathF.Floor(minX - ShadedMargin), overlay.X);
        float top = MathF.Max(MathF.Floor(minY - ShadedMargin), overlay.Y);
        float right = MathF.Min(MathF.Ceiling(maxX + ShadedMargin), overlay.X + overlay.Width);
        float bottom = MathF.Min(MathF.Ceiling(maxY + ShadedMargin), overlay.Y + overlay.Height);
        if (right <= left || bottom <= top) return default;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    // The overlay outside the shaded area, in four bands: above, below, and either side of it.
    private static void DrawAround(Rectangle r, Rectangle inner, RColor color)
    {
        float right = r.X + r.Width, bottom = r.Y + r.Height;
        float innerRight = inner.X + inner.Width, innerBottom = inner.Y + inner.Height;
        if (inner.Y > r.Y) RL.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, inner.Y - r.Y), color);
        if (innerBottom < bottom) RL.DrawRectangleRec(new Rectangle(r.X, innerBottom, r.Width, bottom - innerBottom), color);
        if (inner.X > r.X) RL.DrawRectangleRec(new Rectangle(r.X, inner.Y, inner.X - r.X, inner.Height), color);
        if (innerRight < right) RL.DrawRectangleRec(new Rectangle(innerRight, inner.Y, right - innerRight, inner.Height), color);
    }

    private const int PictureShape = 3;

    // The drawn shapes are outlined exactly by the shader; only pictures need their alpha as a texture.
    private static int ShapeOf(UiSprite? sprite) => sprite switch
    {
        null => 0,
        { FilePath: not null } => PictureShape,
        { Name: "rounded" } => 1,
        { Name: "circle" or "ring" } => 2,
        _ => 0,
    };

    /// <summary>The hole's width and height in pixels: one over how fast u and v change across the window.</summary>
    internal static Vector2 HoleSizeInPixels(Matrix3x2 toHole)
    {
        float du = MathF.Sqrt(toHole.M11 * toHole.M11 + toHole.M21 * toHole.M21);
        float dv = MathF.Sqrt(toHole.M12 * toHole.M12 + toHole.M22 * toHole.M22);
        return new Vector2(du > 0f ? 1f / du : 0f, dv > 0f ? 1f / dv : 0f);
    }

    // GLSL multiplies column vectors; raylib hands a Matrix4x4 over transposed, so rows here are GLSL's rows.
    internal static Matrix4x4 ToMatrix4(Matrix3x2 m) => new(
        m.M11, m.M21, 0f, m.M31,
        m.M12, m.M22, 0f, m.M32,
        0f, 0f, 1f, 0f,
        0f, 0f, 0f, 1f);

    private void EnsureShader()
    {
        if (_loaded) return;
        _loaded = true;
        bool gles = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        _shader = RL.LoadShaderFromMemory(
            gles ? AreaMaskShaderSource.Vertex100 : AreaMaskShaderSource.Vertex330,
            gles ? AreaMaskShaderSource.Fragment100 : AreaMaskShaderSource.Fragment330);
        _usable = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_usable)
        {
            Log.Warning($"The {MaskImage.AreaMaskShader} shader did not compile; guides show a sharp hole.");
            return;
        }
        _maskMatrix = RL.GetShaderLocation(_shader, "maskMatrix");
        _clipAtten = RL.GetShaderLocation(_shader, "clipAtten");
        _maskOffset = RL.GetShaderLocation(_shader, "maskOffset");
        _holeSize = RL.GetShaderLocation(_shader, "holeSize");
        _holeShape = RL.GetShaderLocation(_shader, "holeShape");
        _cornerRadius = RL.GetShaderLocation(_shader, "cornerRadius");
        _maskTex = RL.GetShaderLocation(_shader, "maskTex");
    }

    // Four bands around the hole's bounding rectangle, for a machine without the shader.
    private static void DrawAroundRectangle(Rectangle r, Matrix3x2 toHole, RColor color)
    {
        if (!Matrix3x2.Invert(toHole, out var fromHole))
        {
            RL.DrawRectangleRec(r, color);
            return;
        }
        var a = Vector2.Transform(Vector2.Zero, fromHole);
        var b = Vector2.Transform(Vector2.One, fromHole);
        var c = Vector2.Transform(new Vector2(1f, 0f), fromHole);
        var d = Vector2.Transform(new Vector2(0f, 1f), fromHole);
        var min = Vector2.Max(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), new Vector2(r.X, r.Y));
        var max = Vector2.Min(Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)), new Vector2(r.X + r.Width, r.Y + r.Height));
        if (max.X <= min.X || max.Y <= min.Y)
        {
            RL.DrawRectangleRec(r, color);
            return;
        }
        RL.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, min.Y - r.Y), color);
        RL.DrawRectangleRec(new Rectangle(r.X, max.Y, r.Width, r.Y + r.Height - max.Y), color);
        RL.DrawRectangleRec(new Rectangle(r.X, min.Y, min.X - r.X, max.Y - min.Y), color);
        RL.DrawRectangleRec(new Rectangle(max.X, min.Y, r.X + r.Width - max.X, max.Y - min.Y), color);
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_usable) RL.UnloadShader(_shader);
        _usable = false;
    }
}
