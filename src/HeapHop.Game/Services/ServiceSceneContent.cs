using HeapHop.Engine;

namespace HeapHop.Game.Services;

/// <summary>The service components the level scene carries.</summary>
public static class ServiceSceneContent
{
    /// <summary>Adds the level analytics and the haptics listener to the scene's managers object.</summary>
    public static void Attach(SceneObject managers)
    {
        managers.AddComponent<LevelAnalytics>();
        managers.AddComponent<HapticsListener>();
    }
}
