namespace HeapHop.Engine.Raylib;

public sealed class WindowHostOptions
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public bool Fullscreen { get; set; }

    /// <summary>Where the window's top-left corner goes on the desktop; null lets the desktop choose. A place off every monitor is ignored.</summary>
    public System.Numerics.Vector2? Position { get; set; }

    public string Title { get; set; } = "Heap Hop";

    public bool VSync { get; set; } = true;

    public bool Msaa4x { get; set; } = true;

    /// <summary>
    /// Caps the frame rate by waiting for each frame's slot in <see cref="WindowHost.EndFrame"/>;
    /// 0 leaves it to vsync. Needed where vsync is not honoured (Xvfb), so a run does not spin at
    /// hundreds of frames; where it is, the swap has already waited and the slot is mostly past.
    /// </summary>
    public int TargetFps { get; set; }

    /// <summary>Where F12 writes screenshots; null turns the key off.</summary>
    public string? ScreenshotFolder { get; set; }

    /// <summary>Raylib's own console output; warnings and worse by default.</summary>
    public Raylib_cs.TraceLogLevel RaylibLogLevel { get; set; } = Raylib_cs.TraceLogLevel.Warning;

}
