using System.Diagnostics;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game;
using HeapHop.Game.Content;
using HeapHop.Game.Services;

namespace HeapHop;

/// <summary>Sets the game up from the command line and runs it in the host it asked for.</summary>
public static class GameLauncher
{
    public const string LogFileName = "heaphop.log";

    public static int Run(CommandLine cl)
    {
        PrepareDataFolder(cl.DataDir);
        Preferences.Load();
        GameServices.Publisher = new DesktopPublisherLayer { Cohort = cl.Cohort };
        LaunchOptions.LevelOverride = cl.Level;
        LaunchOptions.Preview = cl.Preview;

        using var engine = new GameEngine();
        GameScenes.Register(engine);
        var stats = new FrameStats();
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == ZarnetConstants.Scenes.c_Main) stats.LevelLoaded();
        };
        engine.Scenes.LoadNow(ZarnetConstants.Scenes.c_Preload);

        int status = cl.Headless ? RunHeadless(engine, cl, stats) : WindowedRunner.Run(engine, cl, stats);

        engine.NotifyQuit();
        stats.Finish();
        Preferences.SaveIfDirty();
        if (cl.Stats is not null) WriteStats(cl.Stats, stats);
        Log.DetachFile();
        return status;
    }

    private static void PrepareDataFolder(string? dataDir)
    {
        AppPaths.Reset(dataDir);
        if (AppPaths.EnsureWritable()) Log.AttachFile(AppPaths.PathOf(LogFileName));
    }

    /// <summary>The same steps as the window, as fast as the machine goes, nothing drawn.</summary>
    private static int RunHeadless(GameEngine engine, CommandLine cl, FrameStats stats)
    {
        var clock = new Stopwatch();
        while (!Application.QuitRequested && (cl.Frames is null || engine.Time.FrameCount < cl.Frames))
        {
            clock.Restart();
            engine.Step();
            stats.AddUpdate(clock.Elapsed.TotalMilliseconds);
            stats.Frames++;
            stats.FrameEnded();
            Preferences.SaveIfDirty();
        }
        return Application.ExitCode;
    }

    private static void WriteStats(string path, FrameStats stats)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllText(path, stats.ToJson() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the stats file {path}: {e.Message}");
        }
    }
}
