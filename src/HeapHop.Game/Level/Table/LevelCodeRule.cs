namespace HeapHop.Game.Level.Table;

/// <summary>How a level without a fixed pattern picks the kind of each target.</summary>
public enum LevelCodeRule
{
    /// <summary>The random mix: rising runs, stacks, holes, obstacles and, now and then, a special person.</summary>
    RandomMix = 0,

    /// <summary>Stacks and obstacles in turn, a stack first.</summary>
    PeopleAndObstaclesInTurn,

    /// <summary>Stacks on the first tier, holes on every tier after it.</summary>
    HolesBeyondFirstTier,

    /// <summary>An obstacle, a stack, a hole or a bolt, each as likely.</summary>
    ObstaclePeopleHoleOrBolt,

    /// <summary>Stacks, with a hole three segments long as every fourth target from the second on.</summary>
    LongHoleEveryFourth,

    /// <summary>A stack or a rising run, each as likely; obstacles while a run goes on.</summary>
    RisingRunsOrPeople,
}
