/*
 * Checks the engine's list of components to update: which components count towards
 * Lifecycle.UpdateCount, and how the list copes with additions and removals made while a step
 * walks it. The tests put small helper components on SceneObjects, run a GameEngine and compare
 * each counter's own tally. DuringUpdate lets a counter run code from within its update, which is
 * how a change is made in the middle of an iteration.
 */
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

public sealed class UpdateListTests
{
    [Fact]
    public void OnlyComponentsWithAnUpdateAreVisitedEachStep()
    {
        using var engine = new GameEngine();
        var so = new SceneObject("a");

        so.AddComponent<Inert>();
        so.AddComponent<Marker>();
        so.AddComponent<LateOnly>();
        Assert.Equal(0, engine.Lifecycle.UpdateCount);

        var counter = so.AddComponent<UpdateCounter>();
        so.AddComponent<InheritedUpdateCounter>();
        // No step has run yet, so the count already follows AddComponent itself.
        Assert.Equal(2, engine.Lifecycle.UpdateCount);

        counter.Enabled = false;
        Assert.Equal(1, engine.Lifecycle.UpdateCount);
        so.SetActive(false);
        Assert.Equal(0, engine.Lifecycle.UpdateCount);
        so.SetActive(true);
        // Back to 1 and not 2, because reactivating the object does not enable the counter that
        // was disabled on its own.
        Assert.Equal(1, engine.Lifecycle.UpdateCount);
        SceneObject.DestroyImmediate(so);
        Assert.Equal(0, engine.Lifecycle.UpdateCount);
    }

    [Fact]
    public void AComponentWithoutAnUpdateStillStarts()
    {
        using var engine = new GameEngine();
        var starter = new SceneObject("a").AddComponent<StartOnly>();

        engine.Step();

        Assert.True(starter.HasStarted);
        Assert.Equal(0, engine.Lifecycle.UpdateCount);
    }

    /// <summary>
    /// Three counters a, b, c update in that order; during step 2 one of them disturbs the list.
    /// Expected are the update counts of a, b, c and of a counter d added on the way after three steps.
    /// </summary>
    [Theory]
    [InlineData("a destroys c", 3, 3, 1, 0)]
    [InlineData("a disables c", 3, 3, 1, 0)]
    [InlineData("a destroys itself", 2, 3, 3, 0)]
    [InlineData("c destroys a", 2, 3, 3, 0)]
    [InlineData("a adds d", 3, 3, 3, 1)]
    [InlineData("a destroys b and adds d", 3, 1, 3, 1)]
    [InlineData("b destroys a and c", 2, 3, 1, 0)]
    public void TheListToleratesChangesWhileItIsIterated(string change, int a, int b, int c, int d)
    {
        using var engine = new GameEngine();
        var so = new SceneObject("holder");
        var ca = so.AddComponent<UpdateCounter>();
        var cb = so.AddComponent<UpdateCounter>();
        var cc = so.AddComponent<UpdateCounter>();
        UpdateCounter? cd = null;
        // The expected counts follow from whose turn has passed in step 2. If a removes c, c has
        // only step 1 behind it and stays at 1; if c removes a, a has already run and stays at 2.
        // A counter added in step 2 first runs in step 3, so d ends at 1.
        Action<UpdateCounter> act = change switch
        {
            "a destroys c" => _ => SceneObject.DestroyImmediate(cc),
            "a disables c" => _ => cc.Enabled = false,
            "a destroys itself" => self => SceneObject.DestroyImmediate(self),
            "c destroys a" => _ => SceneObject.DestroyImmediate(ca),
            "a adds d" => _ => cd = so.AddComponent<UpdateCounter>(),
            "a destroys b and adds d" => _ =>
            {
                SceneObject.DestroyImmediate(cb);
                cd = so.AddComponent<UpdateCounter>();
            },
            _ => _ =>
            {
                SceneObject.DestroyImmediate(ca);
                SceneObject.DestroyImmediate(cc);
            },
        };
        // The first letter of the description picks the counter that acts, so the wording of the
        // test data is part of the logic.
        var actor = change[0] switch { 'a' => ca, 'b' => cb, _ => cc };
        actor.DuringUpdate = self =>
        {
            if (engine.Time.FrameCount == 2) act(self);
        };

        engine.Run(3);

        Assert.Equal((a, b, c, d), (ca.Updates, cb.Updates, cc.Updates, cd?.Updates ?? 0));
    }

    [Fact]
    public void RemovalsKeepTheRightComponentsAfterTheListIsCompacted()
    {
        using var engine = new GameEngine();
        var so = new SceneObject("holder");
        var counters = new UpdateCounter[5];
        for (int i = 0; i < counters.Length; i++) counters[i] = so.AddComponent<UpdateCounter>();
        // Removes slots 1 and 3 while slot 0 is being updated, before either has had its turn.
        counters[0].DuringUpdate = _ =>
        {
            if (engine.Time.FrameCount != 1) return;
            SceneObject.DestroyImmediate(counters[1]);
            SceneObject.DestroyImmediate(counters[3]);
        };
        engine.Step();

        counters[4].Enabled = false; // outside an iteration: removed by slot, after the holes were closed
        engine.Run(2);
        counters[2].Enabled = false;
        counters[4].Enabled = true;
        engine.Step();

        // Four steps run in all. Counter 2 misses the last one and ends at 3; counter 4 runs in
        // the first and the last and ends at 2; counters 1 and 3 go before their first update.
        Assert.Equal([4, 0, 3, 0, 2], Array.ConvertAll(counters, c => c.Updates));
        Assert.Equal(2, engine.Lifecycle.UpdateCount);
    }
}
