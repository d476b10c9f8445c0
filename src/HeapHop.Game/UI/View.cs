using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// A scene-singleton panel faded through its canvas group, with its own show and hide
/// notifications. Same transition rules as <see cref="Window"/>.
/// </summary>
public abstract class View<T> : FadingPanel where T : View<T>
{
    public event StateEvent? OnHide;
    public event StateEvent? OnShow;
    public event StateEvent? OnTransitionFinished;

    public static T? Instance => SceneSingleton<T>.Instance;

    /// <summary>Switches the scene object that carries the instance on or off.</summary>
    public static void SetActive(bool active) => SceneSingleton<T>.SetActive(active);

    /// <summary>Called whenever the view is destroyed; overrides call the base first.</summary>
    protected virtual void OnDestroySpecific() { }

    protected sealed override void OnDestroy() => OnDestroySpecific();

    protected override void RaiseShow() => OnShow?.Invoke();

    protected override void RaiseHide() => OnHide?.Invoke();

    protected override void RaiseTransitionFinished() => OnTransitionFinished?.Invoke();
}
