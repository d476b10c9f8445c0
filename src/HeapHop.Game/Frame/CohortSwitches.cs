using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Frame;

/// <summary>
/// The game-wide variation switches the publisher's cohort string turns on. A switch, once set,
/// stays set for the rest of the session.
/// </summary>
public sealed class CohortSwitches
{
    public bool CounterVersion;
    public bool BreakableWall;
    public bool MoreEnvironment;
    public bool Faster;
    public bool HardLevels;

    /// <summary>The hard cohort's level entries, which win over the shared level table; empty until applied.</summary>
    public readonly Dictionary<int, LevelSpec> HardEntries = new();

    /// <summary>Case-sensitive exact match, in a fixed order; anything else sets nothing.</summary>
    public void ApplyCohort(string? cohort)
    {
        switch (cohort)
        {
            case "CounterVersion": CounterVersion = true; break;
            case "MoreEnvironment": MoreEnvironment = true; break;
            case "BreakableWall": BreakableWall = true; break;
            case "HardLevels": HardLevels = true; break;
            case "Faster": Faster = true; break;
        }
    }
}
