using HeapHop.Engine;

namespace HeapHop.Game.Frame;

/// <summary>
/// The lookup behind every scene singleton: <see cref="Instance"/> finds the scene's one
/// component of type T and caches it; it never creates one. A destroyed cached instance counts
/// as empty, so after a scene reload the next lookup finds the new scene's manager.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    // One cache per concrete manager type and per thread: games side by side (tests) on other
    // threads would otherwise keep replacing each other's answer, and every lookup would walk
    // the scene again. The engine check keeps an answer from being used in another game.
    [ThreadStatic] private static T? _instance;
    // A lookup that found nothing, remembered with the engine and hierarchy version it was made
    // in: scenes without this manager ask for it every frame, and walking the scene each time is
    // what made those frames slow.
    [ThreadStatic] private static HeapHop.Engine.GameEngine? _missEngine;
    [ThreadStatic] private static int _missVersion;

    public static T? Instance
    {
        get
        {
            // The found manager of the running scene is asked for many times a frame.
            var engine = HeapHop.Engine.GameEngine.Current;
            var cached = _instance;
            if (cached is not null && !cached.IsDestroyed && ReferenceEquals(cached.Engine, engine)) return cached;
            if (engine is null) return null;
            if (ReferenceEquals(_missEngine, engine) && _missVersion == engine.HierarchyVersion) return null;
            var found = engine.FindObjectOfType<T>();
            _instance = found;
            if (found is null)
            {
                _missEngine = engine;
                _missVersion = engine.HierarchyVersion;
                return null;
            }
            _missEngine = null;
            if (engine.FindObjectsOfType<T>(includeInactive: true).Count >= 2)
                Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
            return found;
        }
    }

    /// <summary>Switches the scene object that carries the instance on or off.</summary>
    public static void SetActive(bool active)
    {
        var instance = Instance;
        if (instance != null) instance.SceneObject.SetActive(active);
    }
}
