using HeapHop.Engine;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Level;

/// <summary>The templates and materials a level is built from; the main scene hands them to its <see cref="GameBehaviour"/>.</summary>
public sealed class LevelTemplates
{
    /// <summary>One person per skin id.</summary>
    public Template[] BallPrefabs { get; init; } = Array.Empty<Template>();

    /// <summary>The special people, worth two in the tower.</summary>
    public Template[] SpecialBallPrefabs { get; init; } = Array.Empty<Template>();

    /// <summary>Stack markers by the stack's size less one.</summary>
    public Template[] GuidePrefab { get; init; } = Array.Empty<Template>();

    public Template[] ObsPrefab { get; init; } = Array.Empty<Template>();
    public Template? CheckpointPrefab { get; init; }
    public Template? WallPrefab { get; init; }
    public Template? CoinPrefab { get; init; }
    public Template? FoamPrefab { get; init; }
    public Template? BoltPrefab { get; init; }
    public Template? BoxPrefab { get; init; }
    public Template? TallLinePrefab { get; init; }
    public Template? FeverTrailPrefab { get; init; }
    public Template? RoadSegment { get; init; }
    public Template? Track { get; init; }
    public Template? ConfettiStream { get; init; }
    public Material? RoadMat { get; init; }
    public Material? BuildingMat { get; init; }
    public Material? WallMat { get; init; }
    public Material? GrassDecorMat { get; init; }
}
