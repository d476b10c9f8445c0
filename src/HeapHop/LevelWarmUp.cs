using System.Diagnostics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;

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

    // A level whose perfect play loses members, reaches a fever and rides its finale to the
    // end within a few hundred milliseconds of stepping once compiled.
    private const int PlayThroughLevel = 3;
    private const int PlayThroughMaxSteps = 1800;
    private const int DrawEverySteps = 20;
    private static readonly System.Numerics.Vector2 DrawSize = new(540, 960);

    /// <summary>Runs the warm-up and returns its wall time in milliseconds; the caller sets its own folder afterwards.</summary>
    public static double Run() => InThrowawayGame(presents: false, static (session, engine) =>
    {
        session.Launch.LevelOverride = Level;
        engine.Scenes.LoadNow(GameKeys.Scenes.Main);
        engine.Step();
        GameManager.Instance?.OnPlay();
        for (int i = 0; i < PlaySteps; i++) engine.Step();
    });

    /// <summary>
    /// Before a window opens: the bot plays a whole level, so that the code of losing members,
    /// of a fever and of a finale is compiled before the player's level rather than at its
    /// first such moment; returns the wall time in milliseconds and the steps played.
    /// </summary>
    public static (double Milliseconds, int Steps) RunThroughLevel()
    {
        int steps = 0;
        // It presents, as the window's engine does: particles and spinning coins run their own code.
        double ms = InThrowawayGame(presents: true, (session, engine) =>
        {
            var bot = new AutoplayBot(BotSkill.Perfect);
            bot.Attach(engine);
            session.Launch.LevelOverride = PlayThroughLevel;
            engine.Scenes.LoadNow(GameKeys.Scenes.Main);
            // Every few steps the frame's draw list is filled as a window would: the drawing
            // code is compiled on the way too.
            var list = new RenderList(drawCapacity: 2048, screenCapacity: 128, shadowCapacity: 256);
            using (var outcome = new LevelOutcome())
            {
                while (!outcome.Ended && steps < PlayThroughMaxSteps)
                {
                    engine.Step();
                    steps++;
                    if (steps % DrawEverySteps == 0) SceneDrawer.Fill(engine, list, DrawSize);
                }
            }
            bot.Detach();
        });
        return (ms, steps);
    }

    // A game on a record, preferences and a folder of its own that keep nothing; afterwards the
    // caller's run starts from nothing the warm-up made. Returns the wall time in milliseconds.
    private static double InThrowawayGame(bool presents, Action<GameSession, GameEngine> play)
    {
        var clock = Stopwatch.StartNew();
        AppPaths.UseVolatile();
        Preferences.Reset();
        Preferences.SetString(GameKeys.PlayerPref.Skins, "0");
        var session = GameSession.StartFresh();
        try
        {
            using var engine = session.CreateEngine(presents);
            GameDataFile.UseUnsaved(new GameData());
            play(session, engine);
            engine.Scenes.UnloadActive();
        }
        finally
        {
            GameSession.StartFresh();
            Preferences.Reset();
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
