using HeapHop.Game.Frame;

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
        var taken = new LaunchOverrides(GameSession.Current.Launch.LevelOverride, GameSession.Current.Launch.TowerOverride, GameSession.Current.Launch.OpenView);
        GameSession.Current.Launch.LevelOverride = null;
        GameSession.Current.Launch.TowerOverride = null;
        GameSession.Current.Launch.OpenView = null;
        return taken;
    }

    public void Restore()
    {
        GameSession.Current.Launch.LevelOverride = _level;
        GameSession.Current.Launch.TowerOverride = _tower;
        GameSession.Current.Launch.OpenView = _openView;
    }
}
