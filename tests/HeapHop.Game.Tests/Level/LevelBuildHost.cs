using System.Text.Json.Nodes;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Content;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Level;

/// <summary>Builds levels in the real level scene, in memory, as a first-run player would see them.</summary>
internal sealed class LevelBuildHost : IDisposable
{
    public LevelBuildHost(string? cohort = null)
    {
        AppPaths.UseVolatile();
        Preferences.Reset();
        // The hard cohort writes into the level table every game shares; only its tests, which run
        // on their own, put the table back.
        _touchesTable = cohort == "HardLevels";
        if (_touchesTable) Constants.ResetForTests();
        var session = GameSession.StartFresh();
        session.Services.Publisher = new DesktopPublisherLayer { Cohort = cohort };
        Engine = session.CreateEngine();
    }

    private readonly bool _touchesTable;

    public GameEngine Engine { get; }

    public GameBehaviour Build(int level, params int[] tower)
    {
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
        if (_touchesTable) Constants.ResetForTests();
        AppPaths.Reset();
        Preferences.Reset();
    }
}
