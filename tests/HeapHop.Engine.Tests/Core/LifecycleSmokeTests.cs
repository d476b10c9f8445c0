/*
 * Runs one component from creation to destruction and compares the hooks it received with the
 * expected order. Adding it gives awake and enable, the first step start, update and late, and the
 * second step one more update and late before the queued destruction.
 */
using HeapHop.Engine;

namespace HeapHop.Engine.Tests.Core;

public sealed class LifecycleSmokeTests
{
    /// <summary>
    /// Its list stays readable after the component is destroyed, which the final checks rely on.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("awake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void Start() => Calls.Add("start");
        protected override void Update() => Calls.Add("update");
        protected override void LateUpdate() => Calls.Add("late");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void HooksRunInFrameOrderAndDestroyedObjectsCompareAsNull()
    {
        using var engine = new GameEngine();
        var so = new SceneObject("a");
        var rec = so.AddComponent<Recorder>();
        engine.Step();
        SceneObject.Destroy(so);
        Assert.True(so, "still alive until the end of the step");
        engine.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late", "update", "late", "disable", "destroy" }, rec.Calls);
        // The variable still holds a reference; the overloaded operator is what reports a
        // destroyed object as null.
        Assert.True(so == null);
        Assert.False(rec);
    }
}
