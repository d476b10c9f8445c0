using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Content.Scenery;

/// <summary>Registers the game's data collections with the libraries that hand them out.</summary>
public static class GameContent
{
    /// <summary>
    /// Makes the environment sets loadable: "EnvSets/LaunchOps" and "EnvSets/NewEnvironment" in
    /// <see cref="EnvSetLibrary"/>. Call once at start-up, before the first level scene loads;
    /// calling it again changes nothing. The sets themselves are built on first load.
    /// </summary>
    public static void RegisterEnvironment()
    {
        EnvSetLibrary.Register(EnvSetLibrary.LaunchOps, LaunchOpsSets.Load);
        EnvSetLibrary.Register(EnvSetLibrary.NewEnvironment, NewEnvironmentSets.Load);
    }
}
