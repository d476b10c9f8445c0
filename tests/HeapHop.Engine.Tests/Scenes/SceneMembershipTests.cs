/*
 * Checks which scene an object belongs to once it has been kept, moved to another parent, detached
 * or created during teardown. Objects made outside a builder go to the scene active at that
 * moment, so some tests need no first load. The tests then usually load an empty scene and look at
 * what is still alive and where it sits.
 */
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Scenes;

public sealed class SceneMembershipTests
{
    [Fact]
    public void AChildDetachedFromAKeptObjectStaysKept()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("next", _ => { });
        var manager = new SceneObject("manager");
        var child = new SceneObject("child", manager.Transform);
        engine.Scenes.KeepAcrossLoads(manager);

        // Detached after the keep, so the child no longer has a kept parent to protect it; it must
        // stay in the persistent scene as a root of its own.
        child.Transform.SetParent(null);
        engine.Scenes.LoadNow("next");

        // An object converts to true while it is alive, so this checks survival and not just a
        // non-null reference.
        Assert.True(child);
        Assert.Same(engine.Scenes.PersistentScene, child.Scene);
        Assert.Contains(child, engine.Scenes.PersistentScene.Roots);
    }

    [Fact]
    public void AChildDetachedInTheActiveSceneStaysInIt()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("main", _ => new SceneObject("child", new SceneObject("root").Transform));
        engine.Scenes.LoadNow("main");
        var child = engine.Find("child")!;

        child.Transform.SetParent(null);

        Assert.Same(engine.Scenes.ActiveScene, child.Scene);
        // The detached child joins the roots behind those already there.
        Assert.Equal(["root", "child"], Names(engine.Scenes.ActiveScene.Roots));
    }

    [Fact]
    public void MovingAnObjectUnderAKeptParentKeepsIt()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("next", _ => { });
        var manager = new SceneObject("manager");
        engine.Scenes.KeepAcrossLoads(manager);
        var level = new SceneObject("level thing");

        level.Transform.SetParent(manager.Transform);
        engine.Scenes.LoadNow("next");

        Assert.True(level);
        // It survives as a child of the manager, so it must not be listed as a root as well.
        Assert.DoesNotContain(level, engine.Scenes.PersistentScene.Roots);
    }

    [Fact]
    public void ObjectsCreatedWhileASceneIsTornDownGoWithIt()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        engine.Scenes.Register("first", _ =>
        {
            // Creates an object while the old scene is being destroyed, which must neither leak
            // into the next scene nor keep running.
            new SceneObject("spawner").AddComponent(new HookRecorder(log, "spawner")).WhenDestroy = _ =>
                new SceneObject("debris").AddComponent(new HookRecorder(log, "debris"));
        });
        engine.Scenes.Register("second", _ => { });
        engine.Scenes.LoadNow("first");
        engine.Step();

        engine.Scenes.LoadNow("second");
        // Drops the entries of the teardown itself, so anything logged in the two steps below
        // comes from a survivor.
        log.Clear();
        engine.Run(2);

        Assert.Empty(log.Entries); // nothing of the old scene is still running
        Assert.Equal(0, engine.Lifecycle.UpdateCount);
    }

    private static string[] Names(IReadOnlyList<SceneObject> roots)
    {
        var names = new string[roots.Count];
        for (int i = 0; i < names.Length; i++) names[i] = roots[i].Name;
        return names;
    }
}
