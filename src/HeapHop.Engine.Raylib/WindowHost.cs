using System.Globalization;
using System.Numerics;
using HeapHop.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// The desktop window: opens it (portrait, resizable, vsync, 4x MSAA), opens audio or falls
/// back to silence, turns raylib's once-per-frame input into per-step <see cref="InputState"/>,
/// and handles F11 (fullscreen) and F12 (screenshot). A frame is
/// <c>BeginFrame(); renderer.Draw(list); EndFrame();</c> and before each fixed step the caller
/// runs <c>FillInput(state)</c>, as many times as it runs steps.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const int MaxKeyboardKey = 512;

    private readonly Action<string> _log;
    private readonly InputAccumulator _input = new();
    private readonly int[] _pressedThisPoll = new int[MaxKeyboardKey];
    private readonly Raylib_cs.TraceLogLevel _logLevel;
    private string? _pendingScreenshot;
    private bool _inFrame;
    private bool _disposed;

    public WindowHost(WindowHostOptions options, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(options);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        ScreenshotFolder = options.ScreenshotFolder;
        _logLevel = options.RaylibLogLevel;

        // raylib's X11 backend crashes inside InitWindow when there is no display to talk to.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No display: DISPLAY is not set (run under Xvfb, or use the headless host).");
        }

        RL.SetTraceLogLevel(_logLevel);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Msaa4x)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window (is there a display?).");
        }

        // Escape is the game's back button, not a way to quit.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(180, 320);
        if (options.TargetFps > 0)
        {
            RL.SetTargetFPS(options.TargetFps);
        }

        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        AudioAvailable = OpenAudio();
        if (!MouseButtonHook.TryInstall(WindowHandle(), out var problem))
        {
            _log("input: " + problem + "; a click shorter than a frame may be missed");
        }
    }

    /// <summary>False when there is no sound device; the game then plays silent.</summary>
    public bool AudioAvailable { get; }

    /// <summary>Set when the player closes the window.</summary>
    public bool ShouldClose => RL.WindowShouldClose();

    /// <summary>Window size in screen pixels: what <c>WorldToScreen</c> and the UI should use.</summary>
    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    public string? ScreenshotFolder { get; set; }

    /// <summary>Frames presented so far.</summary>
    public long FrameCount { get; private set; }

    public void BeginFrame()
    {
        RL.BeginDrawing();
        _inFrame = true;
    }

    /// <summary>Saves any screenshot asked for, presents the frame, then reads the devices.</summary>
    public void EndFrame()
    {
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            SaveScreenshot(path);
        }

        RL.EndDrawing();
        _inFrame = false;
        FrameCount++;
        PollDevices();
    }

    /// <summary>The input for the next fixed step; call once per step, before it runs.</summary>
    public void FillInput(InputState state) => _input.FillStep(state);

    /// <summary>Saves what has been drawn so far this frame (call after drawing, before <see cref="EndFrame"/>).</summary>
    public bool SaveScreenshot(string path)
    {
        if (!_inFrame)
        {
            _log("screenshot: asked for outside a frame; use RequestScreenshot");
            return false;
        }

        // Flush raylib's batched 2D drawing, or the text would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var saved = ScreenCapture.SavePng(path);
        _log(saved ? $"screenshot: {path}" : $"screenshot: could not write {path}");
        return saved;
    }

    /// <summary>Saves the next frame when it is finished drawing.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Switches between the window and a borderless window over the whole monitor.</summary>
    public void ToggleFullscreen()
    {
        // Borderless keeps the desktop's video mode, which suits a portrait game on a landscape monitor.
        RL.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (AudioAvailable)
        {
            RL.CloseAudioDevice();
        }

        RL.CloseWindow();
    }

    private bool OpenAudio()
    {
        if (!AudioDeviceProbe.MightHaveDevice())
        {
            _log("audio: no sound device found; playing silent");
            return false;
        }

        // raylib's own warning would be a second line for the same news.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(_logLevel);
        if (RL.IsAudioDeviceReady())
        {
            return true;
        }

        _log("audio: the sound device did not open; playing silent");
        return false;
    }

    private void PollDevices()
    {
        // The key queue keeps presses that were released again before this poll; IsKeyPressed would miss them.
        Array.Clear(_pressedThisPoll);
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            if ((uint)key < MaxKeyboardKey)
            {
                _pressedThisPoll[key]++;
            }
        }

        // raylib's own pressed state misses a click released before this poll; the hook counted it.
        var mousePresses = MouseButtonHook.IsInstalled
            ? MouseButtonHook.TakePrimaryPresses()
            : RL.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
        var mouseHeld = RL.IsMouseButtonDown(MouseButton.Left);
        var keyPresses = Presses(KeyboardKey.Space) + Presses(KeyboardKey.Enter) + Presses(KeyboardKey.KpEnter);
        var keyHeld = RL.IsKeyDown(KeyboardKey.Space) || RL.IsKeyDown(KeyboardKey.Enter) || RL.IsKeyDown(KeyboardKey.KpEnter);
        // A key tap counts as the pointer for play, but it is not at the mouse's place: the
        // interface must not click whatever button the idle mouse rests on.
        var pressByKey = keyPresses > 0 && mousePresses == 0 && !mouseHeld;
        _input.RecordPointer(mousePresses + keyPresses, mouseHeld || keyHeld, RL.GetMousePosition(), pressByKey);

        for (var i = Presses(KeyboardKey.Escape); i > 0; i--)
        {
            _input.RecordBack();
        }

        var map = KeyMap.ToRaylib;
        for (var i = 0; i < map.Length; i++)
        {
            _input.RecordKey((Key)i, Pressed(map[i]), RL.IsKeyDown(map[i]));
        }

        if (Pressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }

        if (Pressed(KeyboardKey.F12))
        {
            if (ScreenshotFolder is { } folder)
            {
                var name = "heaphop-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
                RequestScreenshot(Path.Combine(folder, name));
            }
            else
            {
                _log("screenshot: no folder set for F12");
            }
        }
    }

    private bool Pressed(KeyboardKey key) => Presses(key) > 0;

    /// <summary>Presses of the key since the last poll; the queue holds each one, IsKeyPressed covers a full queue.</summary>
    private int Presses(KeyboardKey key)
    {
        if (key == KeyboardKey.Null)
        {
            return 0;
        }

        var queued = (uint)key < MaxKeyboardKey ? _pressedThisPoll[(int)key] : 0;
        return queued > 0 ? queued : RL.IsKeyPressed(key) ? 1 : 0;
    }

    private static unsafe nint WindowHandle() => (nint)RL.GetWindowHandle();
}
