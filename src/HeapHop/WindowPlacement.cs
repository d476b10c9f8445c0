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

    private readonly WindowHost _host;
    private int _width, _height, _x, _y;
    private bool _known;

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
    public void Track()
    {
        if (_host.IsFullscreen) return;
        var size = _host.ScreenSize;
        var place = _host.Position;
        (_width, _height, _x, _y) = ((int)size.X, (int)size.Y, (int)place.X, (int)place.Y);
        _known = true;
    }

    /// <summary>Writes what the next start opens with.</summary>
    public void Remember()
    {
        Preferences.SetInt(FullscreenKey, _host.IsFullscreen ? 1 : 0);
        if (!_known) return;
        Preferences.SetInt(WidthKey, _width);
        Preferences.SetInt(HeightKey, _height);
        Preferences.SetInt(XKey, _x);
        Preferences.SetInt(YKey, _y);
    }
}
