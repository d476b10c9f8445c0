namespace HeapHop.Game.Gameplay.Walls;

/// <summary>How the tower fared at a tier wall.</summary>
public enum WallOutcome
{
    /// <summary>Someone stepped over and the tower runs on to the next tier.</summary>
    Climbed,
    /// <summary>Someone stepped over the last tier's wall: the tower heads for the finale.</summary>
    PassedLastTier,
    /// <summary>Nobody stood high enough.</summary>
    Blocked,
}
