using HeapHop.Game.UI;

namespace HeapHop.Game.Frame;

/// <summary>What the command line asks of the game, applied to the record when the level scene is first created.</summary>
public sealed class LaunchOptions
{
    /// <summary>Play this level instead of the saved one (applied once, to the first level scene).</summary>
    public int? LevelOverride { get; set; }

    /// <summary>Carry this tower (skin ids, runner first) into the first level scene.</summary>
    public List<int>? TowerOverride { get; set; }

    /// <summary>Fly the camera along the road instead of playing.</summary>
    public bool Preview { get; set; }

    /// <summary>A pool language code (such as "FR") that wins over the device language for the whole run.</summary>
    public string? Language { get; set; }

    /// <summary>A panel of <see cref="ViewOpeners"/> to open once the first menu shows (<c>--open NAME</c>); taken once.</summary>
    public string? OpenView { get; set; }

    /// <summary>Applies and forgets the overrides.</summary>
    internal void ApplyTo(GameData record)
    {
        if (LevelOverride is { } level) record.Level = level;
        if (TowerOverride is { } tower) record.Humans = new List<int>(tower);
        LevelOverride = null;
        TowerOverride = null;
    }
}
