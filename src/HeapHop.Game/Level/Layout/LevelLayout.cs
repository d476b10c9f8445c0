using System.Collections.ObjectModel;
using System.Numerics;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level.Paths;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Level.Layout;

/// <summary>
/// Everything a level's generator decided: the road, its tiers and walls, the targets and what
/// stands at each, the coins, the roller track and the finale. Made by <see cref="LevelLayoutBuilder"/>
/// and never changed afterwards; the scene is built from it and play reads it. Two layouts are
/// compared by their <see cref="LevelReport"/> text: the record's own equality compares the lists by reference.
/// </summary>
public sealed record LevelLayout
{
    /// <summary>The width of the road on either side of the path.</summary>
    public const float RoadWidth = 0.3f;

    /// <summary>The length of a wall along the road.</summary>
    public const float GoalLength = 0.3f;

    /// <summary>How far before a stack its marker lies.</summary>
    public const float MarkerLeadDistance = 2f;

    public int Level { get; init; }
    public int ColourIndex { get; init; }
    public Color SkyColour { get; init; }
    public LevelFinale Finale { get; init; }
    public bool HasRoller { get; init; }

    /// <summary>The anchors the road was built through.</summary>
    public IReadOnlyList<Vector3> RoadAnchors { get; init; } = Array.Empty<Vector3>();

    public required VertexPath Path { get; init; }

    /// <summary>Thickness of the road segments.</summary>
    public float Thickness { get; init; }

    public float StartDistance { get; init; }
    public float GoalDistance { get; init; }
    public int TierCount { get; init; }

    /// <summary>The tier the runner starts on (not always the first: see <see cref="LevelLayoutBuilder.TierAt"/>).</summary>
    public int StartTier { get; init; }

    /// <summary>Road distance where each tier ends; the last is the goal (or the roller station).</summary>
    public IReadOnlyList<float> TierEndDistances { get; init; } = Array.Empty<float>();

    /// <summary>Height of each tier's end wall above the ground; parallel to <see cref="TierEndDistances"/>.</summary>
    public IReadOnlyList<float> TierEndHeights { get; init; } = Array.Empty<float>();

    /// <summary>The tallest tower the level's people allow, with the carried people.</summary>
    public int TallestPossibleTower { get; init; }

    /// <summary>Road distance where each segment begins.</summary>
    public IReadOnlyList<float> SegmentStartDistances { get; init; } = Array.Empty<float>();

    public IReadOnlyList<LayoutSegment> Segments { get; init; } = Array.Empty<LayoutSegment>();
    public IReadOnlyList<LayoutTarget> Targets { get; init; } = Array.Empty<LayoutTarget>();

    /// <summary>The people on the road, one list per stack, bottom first.</summary>
    public IReadOnlyList<IReadOnlyList<LayoutPerson>> Stacks { get; init; } = Array.Empty<IReadOnlyList<LayoutPerson>>();

    public IReadOnlyList<LayoutPose> Obstacles { get; init; } = Array.Empty<LayoutPose>();
    public IReadOnlyList<LayoutPose> Bolts { get; init; } = Array.Empty<LayoutPose>();
    public IReadOnlyList<LayoutPose> FoamBlocks { get; init; } = Array.Empty<LayoutPose>();
    public IReadOnlyList<Vector3> Coins { get; init; } = Array.Empty<Vector3>();

    /// <summary>The walls in road order; the last one is the goal block unless the level ends on the roller.</summary>
    public IReadOnlyList<LayoutWall> Walls { get; init; } = Array.Empty<LayoutWall>();

    /// <summary>The roller track and its cars; null on a level without one.</summary>
    public RollerTrackPlan? Roller { get; init; }

    /// <summary>The roller track; null on a level without one.</summary>
    public VertexPath? RollerTrack => Roller?.Track;

    /// <summary>Cars the tower must fill on the roller; 0 on a level without one.</summary>
    public int RollerCarsToFill { get; init; }

    /// <summary>Where the goal stands at the end of the road.</summary>
    public Vector3 GoalPosition { get; init; }

    /// <summary>Steps of the stairs finale; null when the level ends otherwise.</summary>
    public int? StairSteps { get; init; }

    /// <summary>Road distance of every target, in road order.</summary>
    public IReadOnlyList<float> TargetDistances { get; init; } = Array.Empty<float>();

    /// <summary>The code of every target (see <see cref="LayoutTarget.Code"/>), in road order.</summary>
    public IReadOnlyList<int> TargetTypes { get; init; } = Array.Empty<int>();

    /// <summary>The tallest tower allowed at every target, in road order.</summary>
    public IReadOnlyList<int> TowerLimitAtTargets { get; init; } = Array.Empty<int>();

    internal static IReadOnlyList<T> Freeze<T>(List<T> list) => new ReadOnlyCollection<T>(list.ToArray());
}
