using System.Diagnostics;
using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Input;
using HeapHop.Engine.Raylib;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop;

/// <summary>
/// Runs the game in a desktop window: fixed 1/60 s steps paced by the wall clock, then one
/// drawing of the scene per frame. With <c>--frames</c> the run is lockstep (one step per
/// drawn frame), so the last picture shows exactly the state after N steps; a replay runs
/// lockstep to its recorded length the same way.
/// </summary>
internal static class WindowedRunner
{
    private const string FontFile = "NotoSansCJKsc-Bold-subset.otf";
    private const int MaxStepsPerFrame = 5;

    /// <summary>The window, its font and its renderer; closed by <see cref="Run"/> when the game ends.</summary>
    public sealed class Session : IDisposable
    {
        internal Session(WindowHost host, FontCache? fonts, RaylibRenderer renderer, RaylibAudioBackend? audio, RenderMode mode)
        {
            Mode = mode;
            Host = host;
            Fonts = fonts;
            Renderer = renderer;
            Audio = audio;
        }

        public WindowHost Host { get; }

        /// <summary>Multisampling and the scene's scale, for this machine and this window.</summary>
        public RenderMode Mode { get; }

        public FontCache? Fonts { get; }

        public RaylibRenderer Renderer { get; }

        /// <summary>The sound output, or null when no device opened.</summary>
        public RaylibAudioBackend? Audio { get; }

        public void Dispose()
        {
            Renderer.Dispose();
            Fonts?.Dispose();
            AudioSource.Backend = null;
            Audio?.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>Opens the window before the game's engine is made, so that pictures can be drawn off screen first; null when no window could open.</summary>
    public static Session? Open(CommandLine cl)
    {
        WindowHost host;
        // Multisampling is chosen before the window exists, so by what the last window's driver said.
        bool softwareLastTime = Preferences.GetInt(RenderMode.SoftwareRendererKey) == 1;
        bool lowQuality = GameLauncher.IsPlayersSession(cl) && Preferences.GetInt(DeviceDetection.OldDeviceKey) == 1;
        var mode = new RenderMode(softwareLastTime, lowQuality, cl.RenderScale);
        bool multisampling = true;
        try
        {
            var place = WindowPlacement.Choose(cl);
            multisampling = mode.MultisamplingFor(place.Width, place.Height);
            host = new WindowHost(new WindowHostOptions
            {
                Width = place.Width,
                Height = place.Height,
                Fullscreen = place.Fullscreen,
                Position = place.Position,
                ScreenshotFolder = AppPaths.DataFolder,
                Msaa4x = multisampling,
                // A benchmark measures the frames the machine can make, not the cap.
                VSync = !cl.Uncapped,
                TargetFps = cl.Uncapped ? 0 : Application.TargetFrameRate,
            }, Log.Info);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Cannot open the game window: " + e.Message);
            return null;
        }

        string? glRenderer = GraphicsDeviceProbe.ReadRenderer();
        bool software = DeviceFacts.IsSoftwareRenderer(glRenderer);
        if (software != softwareLastTime || !Preferences.HasKey(RenderMode.SoftwareRendererKey))
        {
            Preferences.SetInt(RenderMode.SoftwareRendererKey, software ? 1 : 0);
            mode = new RenderMode(software, lowQuality, cl.RenderScale);
        }
        string scale = cl.RenderScale is { } fixedScale ? fixedScale.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) : "chosen by the window's size";
        Log.Info($"render: '{glRenderer ?? "unknown"}' ({(software ? "software" : "hardware")}), multisampling {(multisampling ? "asked for" : "off")}, scene scale {scale}");

        // Without a device (the host has said so once) the sources play to no one.
        var audio = host.AudioAvailable ? new RaylibAudioBackend() : null;
        AudioSource.Backend = audio;

        var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontFile);
        var fonts = File.Exists(fontPath) ? new FontCache(fontPath, Log.Info) : null;
        if (fonts is null) Log.Warning($"Font {fontPath} is missing; texts use raylib's built-in font.");
        return new Session(host, fonts, new RaylibRenderer(fonts), audio, mode);
    }

    private static void SaveDueShots(DevTools.MomentCapture capture, WindowHost host, long frame)
    {
        for (var shot = capture.NextDueShot(frame); shot is not null; shot = capture.NextDueShot(frame)) host.SaveScreenshot(shot);
    }

    public static int Run(Session session, GameEngine engine, CommandLine cl, FrameStats stats, long? frameLimit)
    {
        var host = session.Host;
        var renderer = session.Renderer;
        // Sized for a busy level from the start, so no frame in play grows it.
        var list = new RenderList(drawCapacity: 2048, screenCapacity: 128, shadowCapacity: 256);
        var stepClock = new Stopwatch();
        var placement = new WindowPlacement(host);
        var toast = new ScreenshotToast(session.Fonts);
        using var freshScene = new FreshSceneGate(engine);
        using var levelCollector = LevelLoadCollector.ForWindow(engine);
        var capture = cl.CaptureEvents is { } captureFolder ? new DevTools.MomentCapture(captureFolder) : null;
        capture?.Attach(engine);
        using var memoryTrace = DevTools.MemoryTrace.FromEnvironment();
        host.ScreenshotSaved += toast.Show;
        // A person at the window pauses by leaving it; the bot, a recording and a replay run on as scripted.
        Application.PauseAllowed = cl.Autoplay is null && cl.Record is null && cl.Replay is null && frameLimit is null;
        renderer.CountTrianglesInView = cl.CountInView;
        var mode = session.Mode;
        bool playersSession = GameLauncher.IsPlayersSession(cl);
        stats.CountsTrianglesInView = cl.CountInView;
        var wall = Stopwatch.StartNew();
        double accumulator = 0, last = 0;
        bool lockstep = frameLimit is not null;

        try
        {
            while (!host.ShouldClose && !Application.QuitRequested)
            {
                long frameStart = Stopwatch.GetTimestamp();
                double now = wall.Elapsed.TotalSeconds;
                accumulator = Math.Min(accumulator + (now - last), MaxStepsPerFrame * GameTime.FixedDelta);
                last = now;

                int steps = lockstep ? 1 : (int)(accumulator / GameTime.FixedDelta);
                if (!lockstep) accumulator -= steps * GameTime.FixedDelta;
                // The interface turns this frame's taps into canvas units with the window's real size.
                engine.Ui.ScreenSize = host.ScreenSize;
                Application.HasFocus = host.HasFocus;
                placement.Track();
                var phase = FramePhaseClock.Start();
                for (int i = 0; i < steps; i++)
                {
                    host.FillInput(Input.Current);
                    stepClock.Restart();
                    engine.Step();
                    stats.AddUpdate(stepClock.Elapsed.TotalMilliseconds);
                    stats.Frames++;
                }
                phase = FramePhaseClock.Add(FramePhase.Steps, phase);

                bool lastFrame = frameLimit is { } n && engine.Time.FrameCount >= n;
                // The settings' quality switch takes effect at once; the level's scenery follows at the next level.
                if (playersSession && GameSession.Current.State.TreeNum != -1) mode.LowQuality = DeviceDetection.IsOldQuality;
                var size = host.ScreenSize;
                renderer.RenderScale = mode.ScaleFor((int)size.X, (int)size.Y);
                // A level (re)loaded this frame is drawn from its next step on, built; the window
                // keeps the last picture meanwhile rather than flash the bare scene.
                if (freshScene.AwaitsStart && !lastFrame)
                {
                    if (steps == 0) Thread.Sleep(1);
                    continue;
                }
                SceneDrawer.Fill(engine, list, host.ScreenSize);
                FramePhaseClock.Add(FramePhase.DrawList, phase);
                host.BeginFrame();
                engine.Ui.ScreenSize = host.ScreenSize;
                renderer.Draw(list, engine.Ui);
                stats.AddDraw(renderer.LastDrawMilliseconds);
                if (capture is not null) SaveDueShots(capture, host, engine.Time.FrameCount);
                if (lastFrame && cl.Screenshot is not null) host.SaveScreenshot(Path.GetFullPath(cl.Screenshot));
                FocusRing.Draw(engine.Ui);
                toast.Draw(host.ScreenSize);
                host.EndFrame();
                double frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds - host.LastPacingWaitMilliseconds;
                var sent = RenderCounters.LastFrame;
                stats.AddFrame(frameMs, host.LastPresentMilliseconds, sent.Triangles, sent.DrawCalls, sent.UploadBytes, sent.TrianglesInView, sent.Vertices);
                stats.AddPhases();
                engine.Figures.Add(frameMs, host.LastPresentMilliseconds, sent.Triangles, sent.DrawCalls, sent.UploadBytes);
                session.Audio?.Update();
                stats.FrameEnded();
                levelCollector?.AfterDrawnFrame();
                memoryTrace?.AfterFrame(engine.Time.FrameCount, stats.Loads, engine, renderer, session.Fonts, levelCollector);
                SavePoints.AfterFrame();
                if (lastFrame) break;
            }
        }
        finally
        {
            host.ScreenshotSaved -= toast.Show;
            capture?.Detach();
            placement.Remember();
            Application.PauseAllowed = false;
            Application.HasFocus = true;
            session.Dispose();
        }
        return Application.ExitCode;
    }
}
