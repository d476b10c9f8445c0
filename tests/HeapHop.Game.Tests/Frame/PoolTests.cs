/*
 * Checks how PoolManager fills, lends out, takes back and refuses pooled scene objects. Most tests
 * build a small pool named Hit through NewPool and move instances between its FreeInstances and
 * BusyInstances with GetInstance and FreeInstance. The last test instead starts the real main
 * scene and looks at the pools defined there.
 */
using HeapHop.Engine;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Tests.Frame;

public sealed class PoolTests
{
    /// <summary>
    /// The builder does nothing, so instances are bare objects. The one shared Template also lets
    /// the duplicate test check by reference that the first prefab was kept.
    /// </summary>
    private static readonly Template Spark = new("Spark", static _ => { });

    /// <summary>
    /// The host is returned undisposed and belongs to the caller, which is why each test binds it
    /// to a using variable straight away.
    /// </summary>
    private static (GameTestHost host, PoolManager pools) NewPool(int count)
    {
        var host = new GameTestHost();
        var pools = new SceneObject("Pools").AddComponent<PoolManager>();
        pools.CreatePool("Hit", Spark, count, false);
        return (host, pools);
    }

    [Fact]
    public void APoolIsFilledWithInactiveNumberedInstances()
    {
        var (host, pools) = NewPool(3);
        using var _ = host;
        var free = pools.GetPool("Hit")!.FreeInstances.ToArray();
        // Names are sorted before comparing, so the test fixes the numbering from zero but not the
        // order in which free instances are kept.
        Assert.Equal(new[] { "Spark0", "Spark1", "Spark2" }, free.Select(o => o.Name).Order());
        Assert.All(free, o => Assert.False(o.ActiveSelf));
        Assert.All(free, o => Assert.Same(pools.Transform, o.Transform.Parent));
    }

    [Fact]
    public void ThePoolGrowsOnDemandAndTakesEverythingBack()
    {
        var (host, pools) = NewPool(3);
        using var _ = host;
        // Four requests against a pool of three force one instance to be made on demand. ToList
        // matters because the query is lazy: without it, each later pass would take further
        // instances.
        var taken = Enumerable.Range(0, 4).Select(_ => pools.GetInstance("Hit")!).ToList();
        Assert.All(taken, o => Assert.True(o.ActiveSelf));
        Assert.Null(taken[3].Transform.Parent); // made on demand, not parented until returned
        Assert.Equal(4, pools.GetPool("Hit")!.BusyInstances.Count);

        foreach (var o in taken) pools.FreeInstance("Hit", o);

        var pool = pools.GetPool("Hit")!;
        Assert.Equal(4, pool.FreeInstances.Count);
        Assert.Empty(pool.BusyInstances);
        Assert.All(pool.FreeInstances, o => Assert.Same(pools.Transform, o.Transform.Parent));
    }

    [Fact]
    public void TheLastReturnedIsHandedOutFirstAndReturningTwiceIsHarmless()
    {
        var (host, pools) = NewPool(2);
        using var _ = host;
        var a = pools.GetInstance("Hit")!;
        var b = pools.GetInstance("Hit")!;
        pools.FreeInstance("Hit", a);
        pools.FreeInstance("Hit", b);
        // Were the second return of b stored again, the free count would be 3 and the same object
        // could be handed to two users.
        pools.FreeInstance("Hit", b);
        Assert.Equal(2, pools.GetPool("Hit")!.FreeInstances.Count);
        Assert.Same(b, pools.GetInstance("Hit"));
    }

    [Fact]
    public void ADuplicatePoolIsRefusedAndTheFirstKept()
    {
        var (host, pools) = NewPool(2);
        using var _ = host;
        // Both the template and the count differ from the first pool's, so the checks for 2 free
        // instances and the Spark prefab would expose a replacement as well as a merge.
        pools.CreatePool("Hit", new Template("Other", static _ => { }), 5, false);
        Assert.Equal(1, host.CountLog("A pool already exists for the object Hit"));
        Assert.Equal(2, pools.GetPool("Hit")!.FreeInstances.Count);
        Assert.Same(Spark, pools.GetPool("Hit")!.Prefab);
    }

    [Fact]
    public void UnknownPoolsAndMissingTemplatesAreLoggedAndIgnored()
    {
        var (host, pools) = NewPool(1);
        using var _ = host;
        Assert.Null(pools.GetInstance("Nope"));
        pools.FreeInstance("Nope", new SceneObject("x"));
        // A null template creates no pool, so the lookup that follows yields null just as for an
        // unknown name.
        pools.CreatePool("Empty", null, 3, false);
        Assert.Null(pools.GetInstance("Empty"));
        Assert.Equal(1, host.CountLog("There is no pool for the object Nope ! can't return any object"));
        Assert.Equal(1, host.CountLog("There is no pool for the object Nope ! can't free this object"));
        Assert.Equal(1, host.CountLog("There is no prefab for the pool Empty"));
    }

    [Fact]
    public void TheSceneDefinesTheGamesPools()
    {
        using var host = new GameTestHost().StartMain();
        var pools = PoolManager.Instance!;
        foreach (var name in new[] { "Smoke", "Hit", "FeverJump", "Confettis", "CoinTxt" })
            Assert.NotNull(pools.GetPool(name));

        // The effects wait to be played where they are needed.
        foreach (var name in new[] { "Smoke", "Hit", "FeverJump", "Confettis" })
        {
            var effect = pools.GetInstance(name)!;
            var particles = effect.GetComponent<HeapHop.Engine.Particles.ParticleSystem>();
            Assert.NotNull(particles);
            // Two steps without a particle show that taking an effect from its pool does not start
            // it; only the Play call does.
            host.Step(2);
            Assert.Equal(0, particles!.ParticleCount);
            particles.Play();
            host.Step(2);
            Assert.True(particles.ParticleCount > 0, name);
        }
    }
}
