namespace HeapHop.Game.Content.Props;

/// <summary>How a <see cref="PatternedBox"/> paints its faces.</summary>
public enum BoxPattern
{
    /// <summary>Black and white squares, the finish flag.</summary>
    FinishChecker,

    /// <summary>Courses of bricks in slightly different shades over darker mortar.</summary>
    Bricks,
}
