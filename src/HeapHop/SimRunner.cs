using System.Diagnostics;
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Bot;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Table;
using HeapHop.Game.Services;
using HeapHop.Game.UI;

namespace HeapHop;

/// <summary>
/// <c>sim --levels A-B</c>: the autoplay bot plays each level headless and one JSON line per
/// level goes to standard output. Each level starts from a fresh record unless the record,
/// tower and coins carry on from the last level as they would for a player.
/// </summary>
public static class SimRunner
{
    /// <summary>Game time after which a level that neither won nor lost counts as a timeout.</summary>
    public const double LimitSeconds = 120;

    public static int Run(CommandLine cl, TextWriter output) => Run(cl, output, warmUp: true);

    internal static int Run(CommandLine cl, TextWriter output, bool warmUp)
    {
        if (warmUp) WarmUp();
        if (cl.DataDir is null) AppPaths.UseVolatile();
        else AppPaths.Reset(cl.DataDir);
        Preferences.Reset();
        var session = GameSession.StartFresh();
        session.Services.Publisher = new DesktopPublisherLayer { Cohort = cl.Cohort, VideosAvailable = cl.AdsAvailable };

        using var engine = session.CreateEngine(presents: false);
        var bot = new AutoplayBot(cl.Bot ?? BotSkill.Perfect);
        bot.Attach(engine);
        var (from, to) = cl.Levels!.Value;
        for (long level = from; level <= to; level++)
        {
            var result = PlayLevel(engine, (int)level, cl.Carry && level > from);
            output.WriteLine(result.ToJson());
        }
        bot.Detach();
        return 0;
    }

    /// <summary>Compiles and makes what every level uses before the first level is timed.</summary>
    internal static void WarmUp()
    {
        double ms = LevelWarmUp.Run();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Warmed up in {ms:0} ms before the first level."));
    }

    /// <summary>Loads <paramref name="level"/> and steps it until it is won, lost or out of time.</summary>
    internal static SimResult PlayLevel(GameEngine engine, int level, bool carry)
    {
        engine.Scenes.UnloadActive();
        if (!carry)
        {
            // The level scene reads the record back, so it is handed the fresh one; nothing is
            // written, as a level of a player's is not saved before it ends either.
            GameDataFile.UseUnsaved(new GameData());
            Preferences.Reset();
            // What the shop would otherwise repair, with a save, at the start of every level.
            Preferences.SetString(GameKeys.PlayerPref.Skins, "0");
            UIGuideManager.ResetRun();
        }
        GameSession.Current.Launch.LevelOverride = level;
        GameSession.Current.Launch.TowerOverride = null;
        var clock = Stopwatch.StartNew();
        engine.Scenes.LoadNow(GameKeys.Scenes.Main);
        using var outcome = new LevelOutcome();
        int coinsBefore = GameSession.Current.Record.Coins;
        long limit = (long)Math.Round(LimitSeconds / GameTime.FixedDelta);
        long frames = 0;
        var fevers = new FeverCounter();
        while (!outcome.Ended && frames < limit)
        {
            engine.Step();
            frames++;
            var current = GameBehaviour.Instance;
            fevers.Observe(current is not null && current.Run.InFever);
        }
        double wallMs = clock.Elapsed.TotalMilliseconds;
        var gb = GameBehaviour.Instance;
        var jump = gb?.Layout.Finale == LevelFinale.LongJump && LongJumpPlat.Instance is { Phase: >= LongJumpPhase.Paying } plat
            ? new LongJumpResult(plat.ThrownMembers, plat.Distance, plat.PaidCoins)
            : (LongJumpResult?)null;
        return new SimResult(
            level,
            outcome.Result,
            outcome.DefeatCause,
            gb?.Layout.Finale.ToString().ToLowerInvariant() ?? "none",
            gb?.Run.Tower.Count ?? 0,
            GameSession.Current.Record.Coins - coinsBefore,
            fevers.Starts,
            frames,
            frames * (double)GameTime.FixedDelta,
            wallMs,
            StateHash.ComputeHex(),
            jump);
    }
}

/// <summary>One level's line of <c>sim</c>.</summary>
internal readonly record struct SimResult(int Level, string Outcome, string? Cause, string Finale, int Tower, int Coins, int Fevers, long Frames, double GameSeconds, double WallMs, string Hash, LongJumpResult? Jump = null)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"outcome\":\"{Outcome}\",{(Cause is null ? "" : $"\"cause\":\"{Cause}\",")}\"finale\":\"{Finale}\",\"tower\":{Tower},\"coins\":{Coins},\"fevers\":{Fevers},\"frames\":{Frames},\"gameSeconds\":{Math.Round(GameSeconds, 3)},\"wallMs\":{Math.Round(WallMs, 3)},\"hash\":\"{Hash}\"{(Jump is { } j ? $",\"jump\":{{\"members\":{j.Members},\"distance\":{Math.Round(j.Distance, 2)},\"paid\":{j.Paid}}}" : "")}}}");
}

/// <summary>The long jump that ended a level: how many were thrown, how far the top one went and what it paid.</summary>
internal readonly record struct LongJumpResult(int Members, float Distance, int Paid);
