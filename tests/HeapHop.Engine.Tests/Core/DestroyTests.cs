/*
 * Checks when destruction takes effect, which hooks it runs and how a destroyed object then looks
 * to code that still holds a reference. Destroy only marks its target and the engine carries it
 * out at the end of a step, while DestroyImmediate finishes inside the call. HookRecorder
 * components log their hooks into a HookLog without step markers, so the lists hold hooks alone.
 * Many assertions use the bool conversion and the == operator of engine objects, which report
 * destroyed objects as false and equal to null.
 */
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

public sealed class DestroyTests
{
    [Fact]
    public void DestroyWaitsForTheEndOfTheStep()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var killer = new SceneObject("killer").AddComponent(new HookRecorder(log, "killer"));
        var victim = new SceneObject("victim").AddComponent(new HookRecorder(log, "victim"));
        var victimAliveInLateUpdate = false;
        // The killer was created first and updates first, so the victim is already marked when its
        // own update and late update come, and it still gets both.
        killer.WhenUpdate = _ => SceneObject.Destroy(victim.SceneObject);
        victim.WhenLateUpdate = self => victimAliveInLateUpdate = self && self.SceneObject;

        engine.Step();

        Assert.True(victimAliveInLateUpdate);
        // The four skipped entries are awake and enable of the two recorders, logged while the
        // objects were being set up.
        Assert.Equal(
            ["killer:start", "victim:start", "killer:update", "victim:update", "killer:late", "victim:late", "victim:disable", "victim:destroy"],
            log.Entries.Skip(4));
        // The reference itself is not null. This goes through the overloaded operator, which an
        // Assert.Null on the reference would not do.
        Assert.True(victim.SceneObject == null);
        Assert.DoesNotContain(victim.SceneObject, engine.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void DestroyOutsideAStepWaitsForTheEndOfTheNextStep()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var so = new SceneObject("a");
        so.AddComponent(new HookRecorder(log, "a"));

        SceneObject.Destroy(so);
        // Still alive here, as no step has ended yet. The step below even runs the object's start,
        // update and late hooks before it goes.
        Assert.True(so);
        engine.Step();

        Assert.False(so);
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:update", "a:late", "a:disable", "a:destroy"], log.Entries);
    }

    [Fact]
    public void DestroyImmediateRunsTheHooksAtOnce()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var so = new SceneObject("a");
        so.AddComponent(new HookRecorder(log, "a"));
        engine.Step();
        log.Clear();

        SceneObject.DestroyImmediate(so);

        Assert.Equal(["a:disable", "a:destroy"], log.Entries);
        Assert.True(so == null);
        // One more step adds nothing, so the immediate call left no second destruction waiting.
        engine.Step();
        Assert.Equal(2, log.Entries.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyingAComponentLeavesItsObject(bool immediately)
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var so = new SceneObject("a");
        var rec = so.AddComponent(new HookRecorder(log, "a"));
        var other = so.AddComponent<Marker>();

        if (immediately) SceneObject.DestroyImmediate(rec);
        else SceneObject.Destroy(rec);
        // After Destroy the component can still be found until the step ends, while after
        // DestroyImmediate it is gone at once. The "is not null" pattern tests the plain reference
        // and bypasses the overloaded operator.
        Assert.Equal(!immediately, so.GetComponent<HookRecorder>() is not null);
        engine.Step();

        Assert.Null(so.GetComponent<HookRecorder>());
        // A second component on the same object shows that only the one asked for is removed.
        Assert.Same(other, so.GetComponent<Marker>());
        Assert.True(so);
        Assert.False(rec);
        Assert.Equal("a:destroy", log.Entries[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyingAParentDestroysItsChildren(bool immediately)
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        parent.AddComponent(new HookRecorder(log, "p"));
        child.AddComponent(new HookRecorder(log, "c"));
        grandchild.AddComponent(new HookRecorder(log, "g"));
        engine.Step();

        if (immediately) SceneObject.DestroyImmediate(parent);
        else SceneObject.Destroy(parent);
        // This step carries out the delayed destruction. In the immediate case it has to add no
        // further hooks, which the count of one per label checks.
        engine.Step();

        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(grandchild == null);
        // Each object has to get its destroy hook exactly once and after its disable. The order
        // between parent and children is left open here.
        foreach (var label in new[] { "p", "c", "g" })
        {
            Assert.Equal(1, log.CountOf(label + ":destroy"));
            Assert.True(log.IndexOf(label + ":disable") < log.IndexOf(label + ":destroy"));
        }
        Assert.Empty(engine.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void AComponentThatNeverAwokeGetsNoDestroyHook()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var so = new SceneObject("a");
        // The object is switched off before the component is added, so awake does not run. Added
        // the other way round, awake and enable would be logged and the log could not stay empty.
        so.SetActive(false);
        so.AddComponent(new HookRecorder(log, "a"));

        SceneObject.Destroy(so);
        engine.Step();

        Assert.Empty(log.Entries);
        Assert.True(so == null);
    }

    [Theory]
    [InlineData("live object", false)]
    [InlineData("live component", false)]
    [InlineData("destroyed object", true)]
    [InlineData("component of a destroyed object", true)]
    [InlineData("destroyed component of a live object", true)]
    [InlineData("child of a destroyed object", true)]
    public void DestroyedThingsCompareEqualToNullAndConvertToFalse(string what, bool gone)
    {
        using var engine = new GameEngine();
        var parent = new SceneObject("parent");
        var so = new SceneObject("a", parent.Transform);
        var marker = so.AddComponent<Marker>();
        // Each row picks the object to look at and the one to destroy. They differ where
        // destruction has to spread from an object to its components or from a parent to its
        // child. The casts in the first arm set the tuple type for the others.
        var (subject, destroy) = what switch
        {
            "live object" => ((EngineObject)so, (EngineObject?)null),
            "live component" => (marker, null),
            "destroyed object" => (so, so),
            "component of a destroyed object" => (marker, so),
            "destroyed component of a live object" => (marker, marker),
            _ => (so, parent),
        };
        // The live rows pass null here, so those cases also rely on the call accepting null and
        // doing nothing.
        SceneObject.DestroyImmediate(destroy);

        Assert.Equal(gone, subject.IsDestroyed); // the raw reference stays usable
        // The subject is typed as EngineObject, so these three expressions use its own operators
        // and conversion and not plain reference checks.
        bool equalsNull = subject == null, differsFromNull = subject != null, truth = subject;
        Assert.Equal(gone, equalsNull);
        Assert.Equal(!gone, differsFromNull);
        Assert.Equal(!gone, truth);
    }

    [Fact]
    public void TwoLiveObjectsAreNotEqualAndTwoDestroyedOnesBothReadAsNull()
    {
        using var engine = new GameEngine();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Assert.True(a != b);

        SceneObject.DestroyImmediate(a);
        SceneObject.DestroyImmediate(b);

        // These are two different objects, and they compare equal only because each of them now
        // counts as null.
        Assert.True(a == b);
    }
}
