/*
 * Checks which engine is current and what its searches by name, tag and component type return.
 * Scene objects are created without naming an engine and join the current one, so each test builds
 * its engine first. The searches share one rule: an object under an inactive ancestor counts as
 * inactive, and only the type searches can be asked to include it.
 */
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

public sealed class QueryTests
{
    [Fact]
    public void DisposingAnOlderEngineLeavesTheNewerOneCurrent()
    {
        var older = new GameEngine();
        using var newer = new GameEngine();
        older.Dispose();
        Assert.Same(newer, GameEngine.Current);
        // The using declaration disposes this engine again at the end of the test, so a second
        // Dispose must do no harm.
        newer.Dispose();
        Assert.Null(GameEngine.Current);
    }

    /// <summary>
    /// The current engine and the tween manager belong to the thread that built them.
    /// </summary>
    [Fact]
    public void AnEngineBuiltOnAnotherThreadIsNotCurrentHereNorAreItsTweens()
    {
        using var mine = new GameEngine();
        var myTweens = HeapHop.Engine.Tweening.Tweens.Manager;
        GameEngine? theirs = null;
        var other = new Thread(() =>
        {
            theirs = new GameEngine();
            new SceneObject("theirs");
        });
        other.Start();
        // Joining first guarantees that the other engine exists and its object was added before
        // the checks run.
        other.Join();

        Assert.NotNull(theirs);
        Assert.Same(mine, GameEngine.Current);
        Assert.Same(myTweens, HeapHop.Engine.Tweening.Tweens.Manager);
        Assert.Null(mine.Find("theirs"));
        // Disposing a foreign engine from this thread must not clear this thread's current one.
        theirs!.Dispose();
        Assert.Same(mine, GameEngine.Current);
    }

    [Fact]
    public void FindWithTagFindsNestedActiveObjectsOnly()
    {
        using var engine = new GameEngine();
        // Created first and with the same tag, so a search that ignored the active state would
        // return this object instead of the nested player.
        var hidden = new SceneObject("hidden") { Tag = "Player" };
        hidden.SetActive(false);
        var root = new SceneObject("root");
        var player = new SceneObject("player", new SceneObject("holder", root.Transform).Transform) { Tag = "Player" };

        Assert.Same(player, engine.FindWithTag("Player"));
        Assert.True(player.CompareTag("Player"));
        Assert.Null(engine.FindWithTag("Enemy"));

        player.SetActive(false);
        Assert.Null(engine.FindWithTag("Player"));
    }

    [Fact]
    public void FindObjectOfTypeFindsSubtypesAndSkipsInactiveUnlessAsked()
    {
        using var engine = new GameEngine();
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        // The inner object is active itself and hidden only by its parent. Its component also
        // matches a search for Marker, which is why the count with inactive objects is 2.
        var hiddenSpecial = new SceneObject("inner", inactive.Transform).AddComponent<DerivedMarker>();
        var root = new SceneObject("root");
        var plain = new SceneObject("plain", root.Transform).AddComponent<Marker>();

        Assert.Null(engine.FindObjectOfType<DerivedMarker>());
        Assert.Same(hiddenSpecial, engine.FindObjectOfType<DerivedMarker>(includeInactive: true));
        Assert.Same(plain, engine.FindObjectOfType<Marker>());
        Assert.Equal([plain], engine.FindObjectsOfType<Marker>());
        Assert.Equal(2, engine.FindObjectsOfType<Marker>(includeInactive: true).Count);

        var special = new SceneObject("special", new SceneObject("deep", root.Transform).Transform).AddComponent<DerivedMarker>();
        Assert.Same(special, engine.FindObjectOfType<DerivedMarker>());
        Assert.Equal(2, engine.FindObjectsOfType<Marker>().Count);
    }

    [Fact]
    public void QueriesSkipDestroyedObjectsAndSeeTheKeptScene()
    {
        using var engine = new GameEngine();
        var kept = new SceneObject("kept");
        var keptMarker = kept.AddComponent<DerivedMarker>();
        engine.Scenes.KeepAcrossLoads(kept);
        var doomed = new SceneObject("doomed").AddComponent<Marker>();

        Assert.Equal(2, engine.FindObjectsOfType<Marker>().Count);
        // Takes effect at once, so the searches below need no step in between, unlike with
        // Destroy.
        SceneObject.DestroyImmediate(doomed.SceneObject);

        Assert.Equal([(Marker)keptMarker], engine.FindObjectsOfType<Marker>());
        Assert.Same(kept, engine.Find("kept"));
        Assert.Null(engine.Find("doomed"));
    }

    [Fact]
    public void FindByNameSearchesActiveObjectsAtAnyDepth()
    {
        using var engine = new GameEngine();
        var root = new SceneObject("root");
        var deep = new SceneObject("deep", new SceneObject("mid", root.Transform).Transform);

        Assert.Same(deep, engine.Find("deep"));
        Assert.Same(root, engine.Find("root"));

        // Only the middle object is switched off; the deep one must disappear from the search with
        // it.
        deep.Transform.Parent!.SceneObject.SetActive(false);
        Assert.Null(engine.Find("deep"));
    }
}
