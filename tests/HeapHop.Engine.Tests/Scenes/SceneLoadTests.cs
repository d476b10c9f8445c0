/*
 * Checks how scenes are registered, built, switched and torn down, and in which order the hooks of
 * their objects run. A test registers builder callbacks by name, and the objects a builder creates
 * land in the scene being loaded without being handed to it. LoadNow switches at once, while Load
 * only records a request that is carried out at the end of the running Step. HookRecorder
 * components write entries such as "loader:update" to a shared HookLog, and the tests compare that
 * log; they clear it first when earlier hooks would get in the way.
 */
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    [Fact]
    public void ScenesAreRegisteredByNameAndBuiltOnLoad()
    {
        using var engine = new GameEngine();
        int builds = 0;
        engine.Scenes.Register("main", scene =>
        {
            builds++;
            new SceneObject("ground");
        });

        Assert.True(engine.Scenes.IsRegistered("main"));
        // Scene names are matched with regard to case.
        Assert.False(engine.Scenes.IsRegistered("Main"));
        // Registering only stores the builder; it runs when the scene is loaded.
        Assert.Equal(0, builds);

        engine.Scenes.LoadNow("main");

        Assert.Equal(1, builds);
        Assert.Equal("main", engine.Scenes.ActiveScene.Name);
        Assert.True(engine.Scenes.ActiveScene.IsLoaded);
        Assert.Equal("ground", Assert.Single(engine.Scenes.ActiveScene.Roots).Name);
    }

    [Fact]
    public void LoadingAnUnknownSceneThrowsAndKeepsTheCurrentOne()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("main", _ => new SceneObject("ground"));
        engine.Scenes.LoadNow("main");

        // The bad name is refused by the call itself and not by the next step, so no request is
        // left pending and the Step below carries on in "main".
        Assert.Throws<ArgumentException>(() => engine.Scenes.Load("missing"));

        Assert.False(engine.Scenes.HasPendingLoad);
        engine.Step();
        Assert.Equal("main", engine.Scenes.ActiveScene.Name);
        Assert.NotNull(engine.Find("ground"));
    }

    [Fact]
    public void LoadTakesEffectAfterTheCurrentStep()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        log.MarkSteps(engine);
        engine.Scenes.Register("first", _ =>
        {
            var loader = new SceneObject("loader").AddComponent(new HookRecorder(log, "loader"));
            loader.WhenUpdate = _ =>
            {
                // The request is made in the second step, the one whose log is examined. Loader
                // updates before other, so the rest of the step shows whether the old scene keeps
                // running.
                if (engine.Time.FrameCount == 2) engine.Scenes.Load("second");
            };
            new SceneObject("other").AddComponent(new HookRecorder(log, "other")).WhenLateUpdate = self =>
            {
                // Runs in the late phase of the same step, after the request. The cast to bool
                // asks whether the component is still alive.
                if (engine.Time.FrameCount == 2) log.Add($"still in {engine.Scenes.ActiveScene.Name}, other alive {(bool)self}");
            };
        });
        engine.Scenes.Register("second", _ => new SceneObject("fresh").AddComponent(new HookRecorder(log, "fresh")));
        engine.Scenes.LoadNow("first");
        var first = engine.Scenes.ActiveScene;

        engine.Step();
        // Drops the creation hooks and the first step, so that the log begins with the marker of
        // the second step.
        log.Clear();
        engine.Step();

        Assert.Equal("second", engine.Scenes.ActiveScene.Name);
        Assert.False(first.IsLoaded);
        Assert.Null(engine.Find("loader"));
        Assert.NotNull(engine.Find("fresh"));
        // The old scene finishes both its update and late phases before anything is torn down.
        Assert.Equal(
            [HookLog.StepMarker, "loader:update", "other:update", "loader:late", "other:late", "still in first, other alive True"],
            log.Entries.Take(6));
        // What lies between the first six entries and the last two is the teardown. It is sorted
        // because the test doesn't fix the order in which objects go, only that all four hooks run
        // before the new scene's hooks.
        var teardown = log.Entries.Skip(6).SkipLast(2).Order(StringComparer.Ordinal);
        Assert.Equal(["loader:destroy", "loader:disable", "other:destroy", "other:disable"], teardown);
        // The new object is created within this step but neither started nor updated in it.
        Assert.Equal(["fresh:awake", "fresh:enable"], log.Entries.TakeLast(2));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveAndTheRestIsDestroyed()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        engine.Scenes.Register("first", _ =>
        {
            var manager = new SceneObject("manager");
            manager.AddComponent(new HookRecorder(log, "manager"));
            new SceneObject("manager child", manager.Transform).AddComponent(new HookRecorder(log, "manager child"));
            // Only the parent is named here; the child has to be carried along with it.
            engine.Scenes.KeepAcrossLoads(manager);
            new SceneObject("level").AddComponent(new HookRecorder(log, "level"));
        });
        engine.Scenes.Register("second", _ => { });
        engine.Scenes.LoadNow("first");
        engine.Step();
        log.Clear();

        engine.Scenes.Load("second");
        engine.Step();

        Assert.Contains("level:destroy", log.Entries);
        // Update and late entries are the only ones allowed for the kept objects, so a disable, a
        // destroy or a second awake would fail. The prefix "manager" also matches "manager child".
        Assert.DoesNotContain(log.Entries, e => e.StartsWith("manager", StringComparison.Ordinal) && !e.EndsWith(":update", StringComparison.Ordinal) && !e.EndsWith(":late", StringComparison.Ordinal));
        Assert.NotNull(engine.Find("manager"));
        Assert.NotNull(engine.Find("manager child"));
        Assert.Null(engine.Find("level"));
        Assert.Same(engine.Scenes.PersistentScene, engine.Find("manager")!.Scene);

        log.Clear();
        engine.Step();
        // The kept objects go on updating, parent before child, without being started again.
        Assert.Equal(["manager:update", "manager child:update", "manager:late", "manager child:late"], log.Entries);
    }

    [Fact]
    public void KeepingAChildKeepsItsWholeTree()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("first", _ =>
        {
            var root = new SceneObject("root");
            // The child is passed, not the root. Keeping it has to move the whole tree, or the
            // root would be destroyed by the next load.
            engine.Scenes.KeepAcrossLoads(new SceneObject("child", root.Transform));
        });
        engine.Scenes.Register("second", _ => { });
        engine.Scenes.LoadNow("first");

        engine.Scenes.LoadNow("second");

        Assert.NotNull(engine.Find("root"));
        Assert.NotNull(engine.Find("child"));
    }

    [Fact]
    public void SceneLoadedIsRaisedAfterEveryCreationHookOfTheNewScene()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var spawned = new Template("spawned", root => root.AddComponent(new HookRecorder(log, "spawned")));
        engine.Scenes.Register("main", _ =>
        {
            // Instantiates the template from inside a creation hook, so the load also has to
            // finish objects that appear while it is running hooks.
            new SceneObject("a").AddComponent(new HookRecorder(log, "a")).WhenAwake = _ => spawned.Instantiate();
            new SceneObject("b").AddComponent(new HookRecorder(log, "b"));
            var c = new SceneObject("c", new SceneObject("holder").Transform);
            c.AddComponent(new HookRecorder(log, "c"));
        });
        Scene? loaded = null;
        engine.Scenes.SceneLoaded += scene =>
        {
            loaded = scene;
            log.Add("loaded");
        };

        engine.Scenes.LoadNow("main");

        Assert.Same(engine.Scenes.ActiveScene, loaded);
        // Being the last entry means that no creation hook, even a nested one, ran after the
        // event.
        Assert.Equal("loaded", log.Entries[^1]);
        // Four recorders, a, spawned, b and c, log awake and enable once each, which makes 8.
        Assert.Equal(8, log.Entries.Count(e => e.EndsWith(":awake", StringComparison.Ordinal) || e.EndsWith(":enable", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryCreationHookOfALoadedSceneRunsBeforeAnyStart()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var spawned = new Template("spawned", root => root.AddComponent(new HookRecorder(log, "spawned")));
        engine.Scenes.Register("main", _ =>
        {
            // The first object's creation hook reaches for one built after it.
            var first = new SceneObject("first").AddComponent(new HookRecorder(log, "first"));
            // Assigned after AddComponent, so it takes effect only because creation hooks wait
            // until the builder has returned. The same delay lets the hook find "last", which is
            // built after it.
            first.WhenAwake = _ =>
            {
                log.Add(engine.Find("last") is null ? "last missing" : "last found");
                spawned.Instantiate();
            };
            for (int i = 0; i < 5; i++) new SceneObject("middle " + i).AddComponent(new HookRecorder(log, "middle " + i));
            new SceneObject("last").AddComponent(new HookRecorder(log, "last"));
        });
        engine.Scenes.LoadNow("main");

        engine.Step();

        Assert.Contains("last found", log.Entries);
        // Starting values for a search that finds the last creation entry and the first start
        // entry. Without any start entry the comparison would pass by itself, which the count of
        // starts below rules out.
        int lastCreation = -1, firstStart = int.MaxValue;
        for (int i = 0; i < log.Entries.Count; i++)
        {
            var e = log.Entries[i];
            if (e.EndsWith(":awake", StringComparison.Ordinal) || e.EndsWith(":enable", StringComparison.Ordinal)) lastCreation = i;
            if (e.EndsWith(":start", StringComparison.Ordinal)) firstStart = Math.Min(firstStart, i);
        }
        // One start each for first, the five middle objects, last and the spawned one: 1 + 5 + 1 +
        // 1 = 8.
        Assert.Equal(8, log.Entries.Count(e => e.EndsWith(":start", StringComparison.Ordinal)));
        Assert.True(lastCreation < firstStart, string.Join(", ", log.Entries));
    }

    [Fact]
    public void LoadingTheSameSceneAgainRebuildsIt()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        engine.Scenes.Register("main", _ => new SceneObject("thing").AddComponent(new HookRecorder(log, "thing")));
        engine.Scenes.LoadNow("main");
        var before = engine.Find("thing");

        engine.Scenes.LoadNow("main");

        // The variable still holds a reference, but a destroyed object compares equal to null
        // through its own operator. Assert.Null would look at the bare reference instead.
        Assert.True(before == null);
        Assert.NotNull(engine.Find("thing"));
        // Awake ran for both copies and destroy only for the first, so the scene was rebuilt and
        // not reused.
        Assert.Equal(2, log.CountOf("thing:awake"));
        Assert.Equal(1, log.CountOf("thing:destroy"));
    }
}
