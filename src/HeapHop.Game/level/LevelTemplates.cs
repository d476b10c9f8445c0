using HeapHop.Engine;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game;

/// <summary>The templates and materials a level is built from; the main scene hands them to its <see cref="GameBehaviour"/>.</summary>
public sealed class LevelTemplates
{
    /// <summary>One person per skin id.</summary>
    public Template[] ballPrefabs { get; init; } = Array.Empty<Template>();

    /// <summary>The special people, worth two in the tower.</summary>
    public Template[] specialBallPrefabs { get; init; } = Array.Empty<Template>();

    /// <summary>Stack markers by the stack's size less one.</summary>
    public Template[] guidePrefab { get; init; } = Array.Empty<Template>();

    public Template[] obsPrefab { get; init; } = Array.Empty<Template>();
    public Template? checkpointPrefab { get; init; }
    public Template? wallPrefab { get; init; }
    public Template? coinPrefab { get; init; }
    public Template? foamPrefab { get; init; }
    public Template? boltPrefab { get; init; }
    public Template? boxPrefab { get; init; }
    public Template? tallLinePrefab { get; init; }
    public Template? feverTrailPrefab { get; init; }
    public Template? roadSegment { get; init; }
    public Template? track { get; init; }
    public Template? confettiStream { get; init; }
    public Material? roadMat { get; init; }
    public Material? buildingMat { get; init; }
    public Material? wallMat { get; init; }
    public Material? grassDecorMat { get; init; }
}
