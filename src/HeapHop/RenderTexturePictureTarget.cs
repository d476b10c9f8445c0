using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Raylib;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Cameras;

namespace HeapHop;

/// <summary>The capture camera's render texture on the desktop: the engine's scene drawn off screen by the window's renderer.</summary>
internal sealed class RenderTexturePictureTarget(GameEngine engine, RaylibRenderer renderer, OffscreenPicture picture) : IPictureTarget
{
    private readonly RenderList _list = new();

    public int Width => picture.Width;

    public int Height => picture.Height;

    public byte[]? TakePng(Color background)
    {
        SceneDrawer.Fill(engine, _list, new System.Numerics.Vector2(Width, Height));
        return picture.RenderPng(renderer, _list, background);
    }
}
