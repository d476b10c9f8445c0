using HeapHop.Game.UI;

namespace HeapHop.Game.Level.Table;

/// <summary>
/// Generation parameters of one level. A new record carries the values every unlisted level is
/// built with; the level table only sets what differs.
/// </summary>
public sealed class LevelSpec
{
    /// <summary>Tiers the road is divided into; each tier after the first stands behind a wall.</summary>
    public int NumTiers = 1;

    /// <summary>Thickness of the road segments in metres.</summary>
    public float Thickness = 0.1f;

    public bool HasGround;

    /// <summary>The level ends on the roller coaster instead of stairs or long jump.</summary>
    public bool HasRoller;

    /// <summary>Length budget of the curved part of the road in metres.</summary>
    public float PathLength = 80f;

    /// <summary>Random anchors of the road.</summary>
    public int Curves = 8;

    /// <summary>Half-width of the random offsets of each anchor.</summary>
    public float Curviness = 5f;

    /// <summary>Share of the people placed so far that a wall asks for (before the per-level override).</summary>
    public float Difficulty = 0.8f;

    /// <summary>Chance per road segment that a coin group starts there.</summary>
    public float CoinFreq;

    /// <summary>Minimum distance in metres between two targets.</summary>
    public float TargetFreq = 10f;

    /// <summary>Also put a target just behind each wall, and start the spacing count at 5 m instead of 10 m.</summary>
    public bool TargetsCloseToWall;

    /// <summary>Walls from the third tier on ask for one more person per tier.</summary>
    public bool MustPerfect;

    public LevelPattern Pattern = LevelPattern.None;

    /// <summary>How target kinds are picked when <see cref="Pattern"/> is <see cref="LevelPattern.None"/>.</summary>
    public LevelCodeRule CodeRule = LevelCodeRule.RandomMix;

    /// <summary>Coin groups may also be rows that rise or fall with the tower's height; else only columns and flat rows.</summary>
    public bool SlopedCoinRows = true;

    /// <summary>The ground under the road stops what falls; off where people are meant to fall past the road's edge.</summary>
    public bool SolidGround = true;

    /// <summary>How far the ground lies below its usual height.</summary>
    public float GroundDrop;

    /// <summary>The level never builds stairs, even where its finale would have them.</summary>
    public bool NoStairs;

    /// <summary>The one-time hint the level teaches, or null.</summary>
    public GameGuideManager.GuideType? Hint;

    /// <summary>Layout codes used in order when <see cref="Pattern"/> is <see cref="LevelPattern.Custom"/>.</summary>
    public int[]? CustomPattern;

    /// <summary>Sizes of successive people stacks, used cyclically.</summary>
    public int[]? StackPattern;

    /// <summary>When above 0, every people stack has exactly this size.</summary>
    public int FixedStack;

    /// <summary>
    /// When 0 or above, every road segment from this vertex on stands one tier higher, so an extra
    /// wall rises there. Tiers then run one ahead of their share of the road, and each tier's
    /// placing window ends where the share of the tier below it does.
    /// </summary>
    public int ExtraTierFromVertex = -1;

    /// <summary>
    /// When above 0, the walls from this tier on and the goal block after them ask for no people:
    /// each rises only the least step over the wall before it.
    /// </summary>
    public int LowWallsFromTier;
}
