/*
 * Checks when creation hooks run for trees built by a template. While the builder runs, awake and
 * enable are held back; once the tree is complete they run object by object, parent before child,
 * before Instantiate returns. Start waits for the next engine step. The tests observe this through
 * a Seeker, which records what it could see in Awake, or through a HookLog shared by several
 * recorders.
 */
using System.Numerics;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

public sealed class TemplateTests
{
    [Fact]
    public void CreationHooksWaitUntilTheWholeTreeIsBuilt()
    {
        using var engine = new GameEngine();
        var template = new Template("thing", root =>
        {
            var first = new SceneObject("first", root.Transform);
            // Added before both things it looks for, so it can see them only if its Awake waits
            // for the whole builder.
            first.AddComponent<Seeker>();
            first.AddComponent<Marker>();
            new SceneObject("later", root.Transform).AddComponent<Marker>();
        });

        var seeker = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity).Transform.Find("first")!.SceneObject.GetComponent<Seeker>()!;

        Assert.True(seeker.SawSiblingComponent);
        Assert.True(seeker.SawLaterObject);
        // The requested position must be applied before Awake runs, not after it.
        Assert.Equal(new Vector3(1, 2, 3), seeker.PositionAtAwake);
    }

    /// <summary>
    /// The counterpart to the test above: Awake runs inside AddComponent, before the Marker exists.
    /// </summary>
    [Fact]
    public void WithoutATemplateACreationHookRunsAsTheComponentIsAdded()
    {
        using var engine = new GameEngine();
        var so = new SceneObject("first");

        var seeker = so.AddComponent<Seeker>();
        so.AddComponent<Marker>();

        Assert.False(seeker.SawSiblingComponent);
    }

    [Fact]
    public void InstantiateReturnsAnAwakeTreeThatStartsOnTheNextStep()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var template = new Template("thing", root =>
        {
            root.AddComponent(new HookRecorder(log, "root"));
            new SceneObject("child", root.Transform).AddComponent(new HookRecorder(log, "child"));
        });

        var instance = template.Instantiate();

        Assert.Equal("thing", instance.Name);
        Assert.Equal(["root:awake", "root:enable", "child:awake", "child:enable"], log.Entries);
        engine.Step();
        // Skips the four creation entries. Both starts must come before the first update; the late
        // entries that follow are left out by Take.
        Assert.Equal(["root:start", "child:start", "root:update", "child:update"], log.Entries.Skip(4).Take(4));
    }

    [Fact]
    public void AnInactiveTemplateRootDefersItsCreationHooks()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var template = new Template("thing", root =>
        {
            root.AddComponent(new HookRecorder(log, "root"));
            root.SetActive(false);
        });

        var instance = template.Instantiate();
        // The root is switched off inside the builder, so nothing may have run yet, not even
        // awake.
        Assert.Empty(log.Entries);

        instance.SetActive(true);
        Assert.Equal(["root:awake", "root:enable"], log.Entries);
    }

    [Fact]
    public void InstantiatingFromACreationHookFinishesBeforeTheNextObjectAwakes()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var inner = new Template("inner", root => root.AddComponent(new HookRecorder(log, "inner")));
        var outer = new Template("outer", root =>
        {
            var a = new SceneObject("a", root.Transform).AddComponent(new HookRecorder(log, "a"));
            // Can be set after AddComponent only because the hooks are still held back while the
            // builder runs.
            a.WhenAwake = _ =>
            {
                inner.Instantiate();
                log.Add("a:awake done");
            };
            new SceneObject("b", root.Transform).AddComponent(new HookRecorder(log, "b"));
        });

        outer.Instantiate();

        // The inner tree completes its hooks inside a's Awake, between the two entries a writes
        // there. The outer batch then carries on with a's enable and with b.
        Assert.Equal(["a:awake", "inner:awake", "inner:enable", "a:awake done", "a:enable", "b:awake", "b:enable"], log.Entries);
    }

    [Fact]
    public void ObjectsAddedByACreationHookStillAwakeInsideTheBatch()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var template = new Template("thing", root =>
        {
            var a = root.AddComponent(new HookRecorder(log, "a"));
            // Adds a component while the batch is already running hooks. It must be neither missed
            // nor awakened twice, hence the exact counts of 1.
            a.WhenAwake = self => self.SceneObject.AddComponent(new HookRecorder(log, "added"));
        });

        template.Instantiate();
        // Start runs only in a step, so without this the second count would be 0.
        engine.Step();

        Assert.Equal(1, log.CountOf("added:awake"));
        Assert.Equal(1, log.CountOf("added:start"));
    }
}
