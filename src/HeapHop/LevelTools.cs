using System.Diagnostics;
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Scenery;
using HeapHop.Game.Services;

namespace HeapHop;

/// <summary>
/// Headless level tools: <c>dump-level</c> prints one generated level as JSON, and
/// <c>sim --build-only</c> builds a range of levels and times each build. Neither reads or
/// writes the player's files: the record lives in memory as on a first run.
/// </summary>
public static class LevelTools
{
    public static int DumpLevel(CommandLine cl, TextWriter output)
    {
        using var engine = StartVolatileRun(cl.Cohort);
        BuildLevel(engine, cl.DumpLevel, cl.Tower);
        output.WriteLine(Report());
        return 0;
    }

    public static int SimBuildOnly(CommandLine cl, TextWriter output)
    {
        SimRunner.WarmUp();
        using var engine = StartVolatileRun(cl.Cohort);
        var (from, to) = cl.Levels!.Value;
        var clock = new Stopwatch();
        for (long level = from; level <= to; level++)
        {
            // The previous level's teardown is not part of this one's build.
            engine.Scenes.UnloadActive();
            clock.Restart();
            BuildLevel(engine, (int)level, cl.Tower);
            double ms = clock.Elapsed.TotalMilliseconds;
            var json = Report();
            int at = json.LastIndexOf("\"hash\":\"", StringComparison.Ordinal) + 8;
            var hash = json.Substring(at, 16);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"level\":{level},\"hash\":\"{hash}\",\"buildMs\":{Math.Round(ms, 3)}}}"));
        }
        return 0;
    }

    private static GameEngine StartVolatileRun(string? cohort)
    {
        AppPaths.UseVolatile();
        Preferences.Reset();
        var session = GameSession.StartFresh();
        session.Services.Publisher = new DesktopPublisherLayer { Cohort = cohort };
        return session.CreateEngine();
    }

    /// <summary>Loads the level scene for <paramref name="level"/> as on a first run and runs the step that builds it.</summary>
    public static void BuildLevel(GameEngine engine, int level, List<int>? tower)
    {
        GameSession.Current.Record = new GameData();
        Preferences.Reset();
        GameSession.Current.Launch.LevelOverride = level;
        GameSession.Current.Launch.TowerOverride = tower;
        engine.Scenes.LoadNow(GameKeys.Scenes.Main);
        engine.Step();
    }

    /// <summary>The built level's layout, and what its environment set dressed the scene with.</summary>
    private static string Report()
    {
        var layout = GameBehaviour.Instance!.Layout;
        var env = LevelManager.Instance;
        return LevelReport.ToJson(layout, env?.GetCurrentEnvSet(layout.Level)?.Name, env?.DecorationCount ?? 0);
    }
}
