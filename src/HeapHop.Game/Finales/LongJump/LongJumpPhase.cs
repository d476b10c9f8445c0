namespace HeapHop.Game.Finales.LongJump;

/// <summary>The one pass of the long-jump finale, in order.</summary>
public enum LongJumpPhase
{
    /// <summary>Waiting for the tower to reach the take-off line.</summary>
    Waiting,

    /// <summary>Crouching up and down until the tap.</summary>
    Crouching,

    /// <summary>In the air, until the top member stops going forward.</summary>
    Flying,

    /// <summary>Counting the flight and paying its coins.</summary>
    Paying,

    /// <summary>The win has been raised.</summary>
    Won,
}
