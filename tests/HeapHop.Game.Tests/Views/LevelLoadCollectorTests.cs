using System.Runtime.CompilerServices;
using HeapHop.Engine;

namespace HeapHop.Game.Tests.Views;

/// <summary>A window collects once per level load, so dead levels never pile up in the oldest generation.</summary>
public sealed class LevelLoadCollectorTests
{
    private sealed class Scenery
    {
        public readonly byte[] Payload = new byte[4096];
    }

    [Fact]
    public void TheLevelLeftBehindIsGoneAfterTheNextLevelsFirstFrameAndFramesWithoutALoadCollectNothing()
    {
        using var engine = new GameEngine();
        var built = new List<WeakReference>();
        engine.Scenes.Register("level", _ => built.Add(BuildScenery()));
        using var collector = new LevelLoadCollector(engine);

        PlayFrames(engine, collector, load: true);
        Assert.Equal(1, collector.Collections);
        // Promoted to where only a full collection looks, as a level that played for a while is.
        GC.Collect();
        GC.Collect();
        Assert.Equal(GC.MaxGeneration, GenerationOf(built[0]));

        PlayFrames(engine, collector, load: false);
        Assert.Equal(1, collector.Collections);
        Assert.True(built[0].IsAlive);
        PlayFrames(engine, collector, load: true);

        Assert.Equal(2, collector.Collections);
        Assert.False(built[0].IsAlive);
        Assert.True(built[1].IsAlive);
    }

    // As the window does: steps (the load happens at the end of one), each followed by a drawn frame.
    private static void PlayFrames(GameEngine engine, LevelLoadCollector collector, bool load)
    {
        if (load) engine.Scenes.Load("level");
        for (int frame = 0; frame < 5; frame++)
        {
            engine.Step();
            collector.AfterDrawnFrame();
        }
    }

    // Not inlined, so no strong reference outlives the call on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuildScenery()
    {
        var scenery = new SceneObject("scenery");
        scenery.AddComponent<SceneryHolder>().Scenery = new Scenery();
        return new WeakReference(scenery.GetComponent<SceneryHolder>()!.Scenery);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int GenerationOf(WeakReference reference) => GC.GetGeneration(reference.Target!);

    private sealed class SceneryHolder : Component
    {
        public object? Scenery;
    }
}
