using System.Diagnostics;
using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Input;
using HeapHop.Engine.Raylib;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Storage;
using HeapHop.Game;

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
        internal Session(WindowHost host, FontCache? fonts, RaylibRenderer renderer, RaylibAudioBackend? audio)
        {
            Host = host;
            Fonts = fonts;
            Renderer = renderer;
            Audio = audio;
        }

        public WindowHost Host { get; }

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
        try
        {
            var place = WindowPlacement.Choose(cl);
            host = new WindowHost(new WindowHostOptions
            {
                Width = place.Width,
                Height = place.Height,
                Fullscreen = place.Fullscreen,
                Position = place.Position,
                ScreenshotFolder = AppPaths.DataFolder,
                TargetFps = Application.TargetFrameRate,
            }, Log.Info);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Cannot open the game window: " + e.Message);
            return null;
        }

        // Without a device (the host has said so once) the sources play to no one.
        var audio = host.AudioAvailable ? new RaylibAudioBackend() : null;
        AudioSource.Backend = audio;

        var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontFile);
        var fonts = File.Exists(fontPath) ? new FontCache(fontPath, Log.Info) : null;
        if (fonts is null) Log.Warning($"Font {fontPath} is missing; texts use raylib's built-in font.");
        return new Session(host, fonts, new RaylibRenderer(fonts), audio);
    }

    public static int Run(Session session, GameEngine engine, CommandLine cl, FrameStats stats, long? frameLimit)
    {
        var host = session.Host;
        var renderer = session.Renderer;
        var list = new RenderList();
        var stepClock = new Stopwatch();
        var placement = new WindowPlacement(host);
        var toast = new ScreenshotToast(session.Fonts);
        host.ScreenshotSaved += toast.Show;
        // A person at the window pauses by leaving it; the bot, a recording and a replay run on as scripted.
        Application.PauseAllowed = cl.Autoplay is null && cl.Record is null && cl.Replay is null && frameLimit is null;
        var wall = Stopwatch.StartNew();
        double accumulator = 0, last = 0;
        bool lockstep = frameLimit is not null;

        try
        {
            while (!host.ShouldClose && !Application.QuitRequested)
            {
                double now = wall.Elapsed.TotalSeconds;
                accumulator = Math.Min(accumulator + (now - last), MaxStepsPerFrame * GameTime.FixedDelta);
                last = now;

                int steps = lockstep ? 1 : (int)(accumulator / GameTime.FixedDelta);
                if (!lockstep) accumulator -= steps * GameTime.FixedDelta;
                // The interface turns this frame's taps into canvas units with the window's real size.
                engine.Ui.ScreenSize = host.ScreenSize;
                Application.HasFocus = host.HasFocus;
                placement.Track();
                for (int i = 0; i < steps; i++)
                {
                    host.FillInput(Input.Current);
                    stepClock.Restart();
                    engine.Step();
                    stats.AddUpdate(stepClock.Elapsed.TotalMilliseconds);
                    stats.Frames++;
                }

                bool lastFrame = frameLimit is { } n && engine.Time.FrameCount >= n;
                SceneDrawer.Fill(engine, list, host.ScreenSize);
                host.BeginFrame();
                engine.Ui.ScreenSize = host.ScreenSize;
                renderer.Draw(list, engine.Ui);
                stats.AddDraw(renderer.LastDrawMilliseconds);
                if (lastFrame && cl.Screenshot is not null) host.SaveScreenshot(Path.GetFullPath(cl.Screenshot));
                FocusRing.Draw(engine.Ui);
                toast.Draw(host.ScreenSize);
                host.EndFrame();
                session.Audio?.Update();
                stats.FrameEnded();
                SavePoints.AfterFrame();
                if (lastFrame) break;
            }
        }
        finally
        {
            host.ScreenshotSaved -= toast.Show;
            placement.Remember();
            Application.PauseAllowed = false;
            Application.HasFocus = true;
            session.Dispose();
        }
        return Application.ExitCode;
    }
}
