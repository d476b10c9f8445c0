namespace HeapHop.Game.Frame;

/// <summary>What ended the last try; a revive resumes before it.</summary>
public enum DefeatCause
{
    /// <summary>Nothing on record: the try was ended from outside the run.</summary>
    None,

    /// <summary>Nobody stood high enough to climb the tier wall.</summary>
    Wall,

    /// <summary>The tower fell short of the roller's height line.</summary>
    RollerStation,

    /// <summary>An obstacle knocked off the whole tower.</summary>
    Obstacle,

    /// <summary>The whole tower went down a hole.</summary>
    Hole,
}
