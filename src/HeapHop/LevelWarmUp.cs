using System.Diagnostics;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;

namespace HeapHop;

/// <summary>
/// Builds and briefly plays a level in an engine of its own that is thrown away, so that the
/// first level a tool measures is not also the one that compiles the game's code and makes its
/// shared content. Nothing of it stays: it runs on a record, preferences and a publisher of its
/// own in a folder that keeps nothing, and every engine seeds its generator afresh.
/// </summary>
internal static class LevelWarmUp
{
    // A short level with stacks, a wall and a stairs finale, well past its first take-off by then.
    private const int Level = 1;
    private const int PlaySteps = 240;

    /// <summary>Runs the warm-up and returns its wall time in milliseconds; the caller sets its own folder afterwards.</summary>
    public static double Run()
    {
        var clock = Stopwatch.StartNew();
        AppPaths.UseVolatile();
        Preferences.Reset();
        Preferences.SetString(GameKeys.PlayerPref.Skins, "0");
        var session = GameSession.StartFresh();
        try
        {
            using var engine = session.CreateEngine(presents: false);
            GameDataFile.UseUnsaved(new GameData());
            session.Launch.LevelOverride = Level;
            engine.Scenes.LoadNow(GameKeys.Scenes.Main);
            engine.Step();
            GameManager.Instance?.OnPlay();
            for (int i = 0; i < PlaySteps; i++) engine.Step();
            engine.Scenes.UnloadActive();
        }
        finally
        {
            // The caller's run starts from nothing the warm-up made.
            GameSession.StartFresh();
            Preferences.Reset();
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
