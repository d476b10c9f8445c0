namespace HeapHop.Game.Level.Table;

/// <summary>How the kind of each target of a level is chosen.</summary>
public enum LevelPattern
{
    /// <summary>Kinds come from the per-level rules and the level's random draws.</summary>
    None = 0,

    /// <summary>Every target is a stack of people.</summary>
    HumanOnly = 1,

    /// <summary>Kinds are read in order from <see cref="LevelSpec.CustomPattern"/>.</summary>
    Custom = 2,
}
