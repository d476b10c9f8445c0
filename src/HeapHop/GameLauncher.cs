using System.Diagnostics;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Services;

namespace HeapHop;

/// <summary>Sets the game up from the command line and runs it in the host it asked for.</summary>
public static class GameLauncher
{
    public const string LogFileName = "heaphop.log";

    public static int Run(CommandLine cl)
    {
        TapRecording? replay = null;
        if (cl.Replay is not null)
        {
            replay = TapRecording.Load(cl.Replay, out var error);
            if (replay is null)
            {
                Console.Error.WriteLine($"heaphop: cannot replay {cl.Replay}: {error}");
                return 2;
            }
        }

        // The window's first level would otherwise compile the game as it plays: its first
        // frames, first lost member, first fever and finale each stall. A headless level played
        // through first leaves nothing behind but compiled code and the shared content.
        if (!cl.Headless) WarmUpBeforeWindow();

        // A fresh session is the whole game's starting state: nothing of an earlier run reaches it.
        var session = GameSession.StartFresh();
        string? cohort = replay?.Cohort ?? cl.Cohort;
        if (replay is not null)
        {
            // A replay starts from the record the run started from, never the player's own files.
            AppPaths.UseVolatile();
            Preferences.Reset();
            session.Launch.LevelOverride = replay.Level;
            session.Launch.TowerOverride = replay.Tower.Count > 0 ? replay.Tower : null;
        }
        else
        {
            PrepareDataFolder(cl.DataDir);
            Preferences.Load();
            session.Launch.LevelOverride = cl.Level;
        }
        session.Services.Publisher = new DesktopPublisherLayer { Cohort = cohort, VideosAvailable = cl.AdsAvailable };
        session.Services.Channel = new DesktopChannelLayer { ChannelName = cl.Channel ?? DesktopChannelLayer.DefaultChannelName };
        session.Launch.Preview = cl.Preview;
        session.Launch.Language = cl.Language;
        session.Launch.OpenView = cl.Open;

        // Only a player's own session warms up and asks what the machine is: everything else
        // plays exactly the frames and the scenery it was asked for, on any machine.
        bool playersSession = IsPlayersSession(cl);
        session.State.WarmUpAllowed = playersSession;

        // The window opens first: the skin pictures are drawn in it before the game's engine exists.
        WindowedRunner.Session? window = null;
        if (!cl.Headless)
        {
            window = WindowedRunner.Open(cl);
            if (window is null) return 1;
            // A replay keeps nothing it makes, so it has no use for pictures.
            if (replay is null) SkinPictureMaker.MakeMissing(window.Renderer);
            if (playersSession) DeviceDetection.Install(GraphicsDeviceProbe.Read);
        }

        if (!cl.Headless) Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Warmed up in {WarmUpMilliseconds:0} ms ({WarmUpSteps} steps of a level played through) before the window opened."));
        using var engine = session.CreateEngine(presents: !cl.Headless);
        var stats = new FrameStats();
        var bot = cl.Autoplay is { } skill ? new AutoplayBot(skill) : null;
        bot?.Attach(engine);
        var attract = bot is not null ? new AttractPresser() : null;
        attract?.Attach(engine);
        var recorder = cl.Record is not null ? new TapRecorder(0, cohort, Array.Empty<int>()) : null;
        recorder?.Attach(engine);
        var replayer = replay is not null ? new TapReplayer(replay) : null;
        replayer?.Attach(engine);
        bool levelSeen = false;
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != GameKeys.Scenes.Main) return;
            if (cl.CrashTest) throw new ForcedCrashException();
            stats.LevelLoaded();
            if (levelSeen || recorder is null) return;
            levelSeen = true;
            recorder.Recording.Level = session.Record.Level;
            recorder.Recording.Tower = new List<int>(session.Record.Humans);
        };
        if (cl.UiDemo) DevTools.UiDemo.Attach(engine, cl.MaskDemo);
        engine.Scenes.LoadNow(GameKeys.Scenes.Preload);

        long? frameLimit = replay?.Frames ?? cl.Frames;
        int status = cl.Headless ? RunHeadless(engine, frameLimit, stats) : WindowedRunner.Run(window!, engine, cl, stats, frameLimit);
        string hash = StateHash.ComputeHex();

        bot?.Detach();
        attract?.Detach();
        recorder?.Detach();
        replayer?.Detach();
        engine.NotifyQuit();
        stats.Finish();
        if (replay is null)
        {
            // A save point that failed is retried once more before the run ends.
            GameDataFile.SaveAtExit();
            if (Preferences.IsDirty) Preferences.Save();
        }
        if (recorder is not null) SaveRecording(cl.Record!, recorder.Recording);
        if (cl.Stats is not null) WriteStats(cl.Stats, stats, hash);
        Log.DetachFile();
        return status;
    }

    private static void WarmUpBeforeWindow()
    {
        var (ms, steps) = LevelWarmUp.RunThroughLevel();
        WarmUpMilliseconds = ms;
        WarmUpSteps = steps;
    }

    /// <summary>The wall time of the warm-up before the window, for the log once it is open.</summary>
    internal static double WarmUpMilliseconds { get; private set; }

    internal static int WarmUpSteps { get; private set; }

    /// <summary>A window the player plays in: no replay, recording, bot or camera flight.</summary>
    internal static bool IsPlayersSession(CommandLine cl) =>
        !cl.Headless && cl.Replay is null && cl.Record is null && cl.Autoplay is null && !cl.Preview;

    private static void SaveRecording(string path, TapRecording recording)
    {
        try
        {
            recording.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the recording {path}: {e.Message}");
        }
    }

    private static void PrepareDataFolder(string? dataDir)
    {
        AppPaths.Reset(dataDir);
        if (AppPaths.EnsureWritable()) Log.AttachFile(AppPaths.PathOf(LogFileName));
    }

    /// <summary>The same steps as the window, as fast as the machine goes, nothing drawn.</summary>
    private static int RunHeadless(GameEngine engine, long? frameLimit, FrameStats stats)
    {
        var clock = new Stopwatch();
        while (!Application.QuitRequested && (frameLimit is null || engine.Time.FrameCount < frameLimit))
        {
            clock.Restart();
            engine.Step();
            stats.AddUpdate(clock.Elapsed.TotalMilliseconds);
            stats.Frames++;
            stats.FrameEnded();
            SavePoints.AfterFrame();
        }
        return Application.ExitCode;
    }

    private static void WriteStats(string path, FrameStats stats, string hash)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllText(path, stats.ToJson(new Dictionary<string, object> { ["hash"] = hash }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the stats file {path}: {e.Message}");
        }
    }
}
