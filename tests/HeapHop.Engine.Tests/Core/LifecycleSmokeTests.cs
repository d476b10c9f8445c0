using HeapHop.Engine;

namespace HeapHop.Engine.Tests.Core;

public sealed class LifecycleSmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void LateUpdate() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void HooksRunInFrameOrderAndDestroyedObjectsCompareAsNull()
    {
        using var engine = new Engine();
        var so = new SceneObject("a");
        var rec = so.AddComponent<Recorder>();
        engine.Step();
        SceneObject.Destroy(so);
        Assert.True(so, "still alive until the end of the step");
        engine.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late", "update", "late", "disable", "destroy" }, rec.Calls);
        Assert.True(so == null);
        Assert.False(rec);
    }
}
