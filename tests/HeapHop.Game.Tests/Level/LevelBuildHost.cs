/*
 * Starts a fresh session with its own engine and builds level after level in it, handing back
 * either the live GameBehaviour or a JSON report of it. The paths, preferences and current session
 * are static, so one host should be disposed before the next is created.
 */
using System.Text.Json.Nodes;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Scenery;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Level;

/// <summary>Builds levels in the real level scene, in memory, as a first-run player would see them.</summary>
internal sealed class LevelBuildHost : IDisposable
{
    public LevelBuildHost(string? cohort = null)
    {
        AppPaths.UseVolatile();
        Preferences.Reset();
        var session = GameSession.StartFresh();
        // The cohort has to be in place before CreateEngine, so that the engine starts with it.
        session.Services.Publisher = new DesktopPublisherLayer { Cohort = cohort };
        Engine = session.CreateEngine();
    }

    public GameEngine Engine { get; }

    public GameBehaviour Build(int level, params int[] tower)
    {
        // With no ids given, null is passed instead of an empty list.
        HeapHop.LevelTools.BuildLevel(Engine, level, tower.Length > 0 ? tower.ToList() : null);
        return GameBehaviour.Instance!;
    }

    public string Dump(int level, params int[] tower)
    {
        Build(level, tower);
        return LevelReport.ToJson(GameBehaviour.Instance!, LevelManager.Instance);
    }

    public JsonObject DumpNode(int level, params int[] tower) => JsonNode.Parse(Dump(level, tower))!.AsObject();

    public void Dispose()
    {
        Engine.Dispose();
        AppPaths.Reset();
        Preferences.Reset();
    }
}
