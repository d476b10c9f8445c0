namespace HeapHop.Engine.Tweening;

/// <summary>A tween with no value whose only job is to run a callback when its time is up.</summary>
internal sealed class CallbackTween : Tween
{
    private Action? _callback;

    internal void Setup(Action callback) => _callback = callback;

    private protected override void OnStartup()
    {
    }

    private protected override void Render(int loop, float loopTime, bool silent)
    {
    }

    private protected override void OnCompleting() => _callback?.Invoke();

    private protected override void OnRecycle() => _callback = null;

    private protected override void ReturnToPool() => Manager.Pools.Callbacks.Push(this);
}
