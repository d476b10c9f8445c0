/*
 * Checks how the static Instance lookup of the managers finds, caches and switches the one in the
 * scene. A lookup never creates a manager, and a failed one is remembered until a manager joins or
 * wakes.
 */
using HeapHop.Engine;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Tests.Frame;

public sealed class SingletonTests
{
    [Fact]
    public void LookupWithoutAManagerYieldsNothingAndCreatesNothing()
    {
        using var host = new GameTestHost();
        // Counting root objects before the lookup exposes a manager created on the fly.
        int before = host.Engine.Scenes.ActiveScene.Roots.Count;
        Assert.Null(FSMManager.Instance);
        Assert.Equal(before, host.Engine.Scenes.ActiveScene.Roots.Count);
    }

    [Fact]
    public void TwoManagersLogAWarningAndTheFirstServes()
    {
        using var host = new GameTestHost();
        var first = new SceneObject("a").AddComponent<PathManager>();
        new SceneObject("b").AddComponent<PathManager>();
        host.Step();

        Assert.Same(first, PathManager.Instance);
        Assert.Equal(1, host.CountLog("There is more than one manager of this type in this scene : PathManager"));
    }

    [Fact]
    public void SetActiveSwitchesTheInstanceObject()
    {
        using var host = new GameTestHost();
        var pm = new SceneObject("a").AddComponent<PathManager>();
        host.Step();
        _ = PathManager.Instance;
        PathManager.SetActive(false);
        Assert.False(pm.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AMissIsRememberedUntilAManagerJoinsOrWakes()
    {
        using var host = new GameTestHost();
        Assert.Null(PathManager.Instance);

        // The first miss may allocate while searching, so measuring starts after it; the next
        // hundred lookups must allocate nothing. The counter is per thread, so tests running on
        // other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Assert.Null(PathManager.Instance);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var holder = new SceneObject("holder");
        // The holder is inactive before the component is added, so the manager joins without
        // waking and is not yet found; activating it must clear the remembered miss.
        holder.SetActive(false);
        var pm = holder.AddComponent<PathManager>();
        Assert.Null(PathManager.Instance);
        holder.SetActive(true);
        Assert.Same(pm, PathManager.Instance);
    }
}
