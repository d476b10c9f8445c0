using HeapHop.Engine;

namespace HeapHop.Game.Frame;

/// <summary>
/// Base of every scene manager: <see cref="Instance"/> is the scene's one component of type T
/// (see <see cref="SceneSingleton{T}"/>), and destruction reaches <see cref="OnDestroySpecific"/>.
/// </summary>
public abstract class SingletonMB<T> : Component where T : Component
{
    public static T? Instance => SceneSingleton<T>.Instance;

    /// <summary>Switches the scene object that carries the instance on or off.</summary>
    public static void SetActive(bool active) => SceneSingleton<T>.SetActive(active);

    /// <summary>Called whenever the component is destroyed; overrides call the base first.</summary>
    protected virtual void OnDestroySpecific() { }

    protected sealed override void OnDestroy() => OnDestroySpecific();
}
