namespace HeapHop.Game;

/// <summary>What the command line asks of the game, applied when the level scene is first created.</summary>
public static class LaunchOptions
{
    /// <summary>Play this level instead of the saved one (applied once, to the first level scene).</summary>
    public static int? LevelOverride { get; set; }

    internal static int? TakeLevelOverride()
    {
        var v = LevelOverride;
        LevelOverride = null;
        return v;
    }
}
