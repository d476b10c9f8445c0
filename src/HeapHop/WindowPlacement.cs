using System.Numerics;
using HeapHop.Engine.Raylib;
using HeapHop.Engine.Storage;

namespace HeapHop;

/// <summary>
/// The window's size, place and fullscreen state, kept in the preferences from one run to the
/// next. The command line wins: <c>--window</c> opens a window of that size, <c>--fullscreen</c>
/// opens fullscreen.
/// </summary>
internal sealed class WindowPlacement
{
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string FullscreenKey = "windowFullscreen";

    /// <summary>Frames a new size or place must hold before it is written: a drag writes once, at its end.</summary>
    private const int SettleFrames = 30;

    private readonly WindowHost _host;
    private int _width, _height, _x, _y;
    private bool _known, _fullscreen;
    private int _settle = -1;

    public WindowPlacement(WindowHost host) => _host = host;

    /// <summary>What the window opens with.</summary>
    public static (int Width, int Height, bool Fullscreen, Vector2? Position) Choose(CommandLine cl)
    {
        int width = cl.WindowWidth, height = cl.WindowHeight;
        if (!cl.WindowGiven && Preferences.GetInt(WidthKey) >= 64 && Preferences.GetInt(HeightKey) >= 64)
        {
            width = Math.Min(Preferences.GetInt(WidthKey), 16384);
            height = Math.Min(Preferences.GetInt(HeightKey), 16384);
        }
        bool fullscreen = cl.Fullscreen || (!cl.WindowGiven && Preferences.GetInt(FullscreenKey) == 1);
        Vector2? position = Preferences.HasKey(XKey) && Preferences.HasKey(YKey)
            ? new Vector2(Preferences.GetInt(XKey), Preferences.GetInt(YKey))
            : null;
        return (width, height, fullscreen, position);
    }

    /// <summary>Notes the windowed size and place each frame: in fullscreen they are the monitor's, not the window's.</summary>
    /// <summary>
    /// The exit dialog ends the process on the spot, so what changed is written once it has
    /// settled rather than at the end of the run.
    /// </summary>
    public void Track()
    {
        bool fullscreen = _host.IsFullscreen;
        bool changed = fullscreen != _fullscreen;
        _fullscreen = fullscreen;
        if (!fullscreen)
        {
            var size = _host.ScreenSize;
            var place = _host.Position;
            var now = ((int)size.X, (int)size.Y, (int)place.X, (int)place.Y);
            changed |= !_known || now != (_width, _height, _x, _y);
            (_width, _height, _x, _y) = now;
            _known = true;
        }
        if (changed) _settle = SettleFrames;
        if (_settle >= 0 && _settle-- == 0) Remember();
    }

    /// <summary>Writes what the next start opens with.</summary>
    public void Remember()
    {
        Preferences.SetInt(FullscreenKey, _fullscreen ? 1 : 0);
        if (!_known) return;
        Preferences.SetInt(WidthKey, _width);
        Preferences.SetInt(HeightKey, _height);
        Preferences.SetInt(XKey, _x);
        Preferences.SetInt(YKey, _y);
    }
}
