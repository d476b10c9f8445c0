using System.Numerics;
using HeapHop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// A render texture that the scene is drawn into, through the same renderer as the window,
/// and read back as a PNG. Needs the window's OpenGL context: make it after the window opened.
/// A render texture has no multisampling, so the scene is drawn at <see cref="Supersampling"/>
/// times the picture's size and scaled down, which smooths the edges as the window's 4x MSAA does.
/// </summary>
public sealed unsafe class OffscreenPicture : IDisposable
{
    private RenderTexture2D _target;
    private bool _disposed;

    public OffscreenPicture(int width, int height, int supersampling = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(supersampling, 1);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("A picture needs the window's drawing context; open the window first.");
        }

        _target = RL.LoadRenderTexture(width * supersampling, height * supersampling);
        if (!RL.IsRenderTextureValid(_target))
        {
            throw new InvalidOperationException($"Could not make a {width * supersampling} x {height * supersampling} render texture.");
        }

        Width = width;
        Height = height;
        Supersampling = supersampling;
    }

    public int Width { get; }

    public int Height { get; }

    public int Supersampling { get; }

    /// <summary>Draws <paramref name="list"/> over <paramref name="clear"/> and returns the picture as PNG bytes (RGBA, top row first), or null when encoding failed.</summary>
    public byte[]? RenderPng(RaylibRenderer renderer, RenderList list, Rendering.Color clear)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        RL.BeginTextureMode(_target);
        try
        {
            renderer.DrawScene(list, new Vector2(_target.Texture.Width, _target.Texture.Height), clear);
        }
        finally
        {
            RL.EndTextureMode();
        }

        var image = RL.LoadImageFromTexture(_target.Texture);
        try
        {
            // OpenGL keeps the bottom row first.
            RL.ImageFlipVertical(&image);
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            if (Supersampling > 1)
            {
                RL.ImageResize(&image, Width, Height);
            }

            return EncodePng(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static byte[]? EncodePng(Image image)
    {
        int size = 0;
        var kind = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var data = RL.ExportImageToMemory(image, kind, &size);
        if (data == null || size <= 0)
        {
            return null;
        }

        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            RL.MemFree(data);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        RL.UnloadRenderTexture(_target);
    }
}
