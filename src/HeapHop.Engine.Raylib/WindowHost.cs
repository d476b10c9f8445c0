using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HeapHop.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// The desktop window: opens it (portrait, resizable, vsync, 4x MSAA), opens audio or falls
/// back to silence, turns raylib's once-per-frame input into per-step <see cref="InputState"/>,
/// and handles F11 (fullscreen) and F12 (screenshot). Pads are read every poll, so one plugged in
/// or pulled out during play is taken up or dropped at once. A frame is
/// <c>BeginFrame(); renderer.Draw(list); EndFrame();</c> and before each fixed step the caller
/// runs <c>FillInput(state)</c>, as many times as it runs steps.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const int MaxKeyboardKey = 512;
    private const int MaxGamepads = 4;

    private readonly Action<string> _log;
    private readonly InputAccumulator _input = new();
    private readonly int[] _pressedThisPoll = new int[MaxKeyboardKey];
    private readonly Raylib_cs.TraceLogLevel _logLevel;
    private readonly GamepadPoll _pad = new();
    private int _padsConnected;
    private string? _pendingScreenshot;
    private readonly FramePacer? _pacer;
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
        // raylib's own cap pads every frame to a whole slot from its own start; ours keeps a
        // timeline, so one late frame does not cost the rate.
        if (options.TargetFps > 0)
        {
            _pacer = new FramePacer(options.TargetFps);
        }

        RenderCounters.InstallCountedBatch();

        if (options.Position is { } place)
        {
            PlaceOnScreen(place, options.Width, options.Height);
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

        if (!ScreenshotKeyHook.TryInstall(WindowHandle(), out problem))
        {
            _log("input: " + problem + "; F12 may also leave raylib's own screenshotNNN.png in the working directory");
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

    /// <summary>Raised with the file's path when an F12 screenshot has been written.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>The window has the keyboard and is not minimised.</summary>
    public bool HasFocus => RL.IsWindowFocused() && !RL.IsWindowMinimized();

    /// <summary>The window's top-left corner on the desktop, in screen pixels.</summary>
    public Vector2 Position => RL.GetWindowPosition();

    /// <summary>Frames presented so far.</summary>
    public long FrameCount { get; private set; }

    public void BeginFrame()
    {
        RL.BeginDrawing();
        _inFrame = true;
    }

    /// <summary>Milliseconds the last <see cref="EndFrame"/> spent presenting: the last batched drawing, the swap (where a software GL draws its pixels) and raylib's event poll.</summary>
    public double LastPresentMilliseconds { get; private set; }

    /// <summary>Milliseconds the last <see cref="EndFrame"/> waited for the frame's slot under the frame cap.</summary>
    public double LastPacingWaitMilliseconds { get; private set; }

    /// <summary>Saves any screenshot asked for, presents the frame, reads the devices, then waits for the frame's slot under the cap.</summary>
    public void EndFrame()
    {
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            if (SaveScreenshot(path))
            {
                ScreenshotSaved?.Invoke(path);
            }
        }

        RenderCounters.CountPendingBatch();
        var presentStart = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        LastPresentMilliseconds = Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
        FramePhaseClock.Add(FramePhase.Present, presentStart);
        RenderCounters.EndFrame();
        FramePhaseClock.EndFrame();
        _inFrame = false;
        FrameCount++;
        PollDevices();
        LastPacingWaitMilliseconds = _pacer?.Wait() ?? 0;
        if (LastPacingWaitMilliseconds > 0)
        {
            // What arrived during the wait goes to the next steps, not one frame later.
            RL.PollInputEvents();
            PollDevices();
        }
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
        RenderCounters.FlushBatch();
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

        RenderCounters.ReleaseCountedBatch();
        RL.CloseWindow();
    }

    /// <summary>
    /// Puts the window where it was last time, unless that place is no longer on any monitor (a
    /// monitor unplugged, a smaller desktop): then it stays where the desktop put it.
    /// </summary>
    private void PlaceOnScreen(Vector2 place, int width, int height)
    {
        // Enough of the title bar must be on a monitor for the player to grab it.
        const int grip = 48;
        for (var monitor = 0; monitor < RL.GetMonitorCount(); monitor++)
        {
            var origin = RL.GetMonitorPosition(monitor);
            var size = new Vector2(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            var overlapX = Math.Min(place.X + width, origin.X + size.X) - Math.Max(place.X, origin.X);
            var topInside = place.Y >= origin.Y && place.Y + grip <= origin.Y + size.Y;
            if (overlapX >= grip && topInside)
            {
                RL.SetWindowPosition((int)place.X, (int)place.Y);
                return;
            }
        }

        _log(string.Create(CultureInfo.InvariantCulture, $"window: the remembered place {place.X},{place.Y} is off every monitor; the desktop places it"));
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
        PollGamepads();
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

        for (var i = Presses(KeyboardKey.P); i > 0; i--)
        {
            _input.RecordPause();
        }

        RecordArrow(KeyboardKey.Up, NavigationMove.Up);
        RecordArrow(KeyboardKey.Down, NavigationMove.Down);
        RecordArrow(KeyboardKey.Left, NavigationMove.Left);
        RecordArrow(KeyboardKey.Right, NavigationMove.Right);

        var map = KeyMap.ToRaylib;
        for (var i = 0; i < map.Length; i++)
        {
            _input.RecordKey((Key)i, Pressed(map[i]), RL.IsKeyDown(map[i]));
        }

        if (Pressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }

        // With the hook in place raylib never sees F12, so its queue has no press of it either.
        var screenshotPressed = ScreenshotKeyHook.IsInstalled ? ScreenshotKeyHook.TakePresses() > 0 : Pressed(KeyboardKey.F12);
        if (screenshotPressed)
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

    private void RecordArrow(KeyboardKey key, NavigationMove move)
    {
        for (var i = Presses(key); i > 0; i--)
        {
            _input.RecordNavigation(move);
        }
    }

    /// <summary>Folds every connected pad into one poll; raylib knows a pad from the moment it is plugged in.</summary>
    private void PollGamepads()
    {
        _pad.Clear();
        var connected = 0;
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (!RL.IsGamepadAvailable(pad))
            {
                continue;
            }

            connected++;
            AddPadButton(pad, Engine.Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown);
            AddPadButton(pad, Engine.Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight);
            AddPadButton(pad, Engine.Input.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft);
            AddPadButton(pad, Engine.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight);
            AddPadButton(pad, Engine.Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp);
            AddPadButton(pad, Engine.Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown);
            AddPadButton(pad, Engine.Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft);
            AddPadButton(pad, Engine.Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight);
        }

        if (connected != _padsConnected)
        {
            _log(string.Create(CultureInfo.InvariantCulture, $"input: {connected} gamepad(s) connected"));
            _padsConnected = connected;
        }

        _input.RecordGamepad(_pad);
    }

    private void AddPadButton(int pad, Engine.Input.GamepadButton ours, Raylib_cs.GamepadButton theirs) =>
        _pad.Add(ours, RL.IsGamepadButtonPressed(pad, theirs), RL.IsGamepadButtonDown(pad, theirs));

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
