using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Cameras;

/// <summary>
/// Where the capture camera's picture is drawn: an off-screen texture of the desktop renderer,
/// which draws the scene through the main camera exactly as the window would, without the interface.
/// </summary>
public interface IPictureTarget
{
    int Width { get; }

    int Height { get; }

    /// <summary>Clears the target to <paramref name="background"/>, draws the scene into it and returns it as PNG bytes, or null when that failed.</summary>
    byte[]? TakePng(Color background);
}
