namespace HeapHop.Game.Services;

/// <summary>The command line's one-shot overrides, held back while a hidden run uses the level scene.</summary>
internal readonly struct LaunchOverrides
{
    private readonly int? _level;
    private readonly List<int>? _tower;
    private readonly string? _openView;

    private LaunchOverrides(int? level, List<int>? tower, string? openView)
    {
        _level = level;
        _tower = tower;
        _openView = openView;
    }

    /// <summary>Moves the overrides out of <see cref="LaunchOptions"/>, which then asks for nothing.</summary>
    public static LaunchOverrides Take()
    {
        var taken = new LaunchOverrides(LaunchOptions.LevelOverride, LaunchOptions.TowerOverride, LaunchOptions.OpenView);
        LaunchOptions.LevelOverride = null;
        LaunchOptions.TowerOverride = null;
        LaunchOptions.OpenView = null;
        return taken;
    }

    public void Restore()
    {
        LaunchOptions.LevelOverride = _level;
        LaunchOptions.TowerOverride = _tower;
        LaunchOptions.OpenView = _openView;
    }
}
