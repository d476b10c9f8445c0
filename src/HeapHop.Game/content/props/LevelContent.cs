using HeapHop.Engine;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>
/// The templates and shared materials of a level, what the main scene hands to the level
/// singleton. Built once and reused across scene loads (<see cref="Shared"/>): templates and
/// meshes hold no scene state, and the four level materials are single shared instances that
/// every template refers to, so recolouring one of them recolours every object drawn with it.
/// </summary>
public sealed class LevelContent
{
    /// <summary>Height of one person in a tower: the unit of every tower, tier and wall height.</summary>
    public const float BallHeight = 0.34f;

    /// <summary>Half the width of the road.</summary>
    public const float RoadWidth = 0.3f;

    /// <summary>Depth of a wall and of the goal block along the road.</summary>
    public const float GoalLength = 0.3f;

    private static readonly Lazy<LevelContent> s_shared = new(() => new LevelContent());

    /// <summary>The one instance the game uses, made on first use.</summary>
    public static LevelContent Shared => s_shared.Value;

    // ---- materials the level recolours ----------------------------------------------------

    public readonly Material roadMat = new("road", PropColors.Road);
    public readonly Material buildingMat = new("building", PropColors.Building);
    public readonly Material wallMat = new("wall", PropColors.Building);

    /// <summary>The roller track's material.</summary>
    public readonly Material grassDecorMat = new("roller track", PropColors.RollerTrack);

    /// <summary>Bottom and sides of the road segments: a darker shade that follows <see cref="roadMat"/>.</summary>
    public readonly Material roadSideMat = new("road sides", PropColors.Shade(PropColors.Road, RoadSideShade.Darkening));

    // ---- templates ------------------------------------------------------------------------

    /// <summary>Take-off markers for stacks of one, two, and three or more people.</summary>
    public readonly Template[] guidePrefab;

    public readonly Template checkpointPrefab;
    public readonly Template wallPrefab;

    /// <summary>Obstacles; the level build uses element 0.</summary>
    public readonly Template[] obsPrefab;

    public readonly Template coinPrefab;
    public readonly Template foamPrefab;
    public readonly Template boltPrefab;

    /// <summary>The roller car.</summary>
    public readonly Template boxPrefab;

    /// <summary>The roller finale's height line.</summary>
    public readonly Template tallLinePrefab;

    public readonly Template feverTrailPrefab;

    /// <summary>The bolt's speed-trail effect.</summary>
    public readonly Template speedTrailPrefab;

    public readonly Template roadSegment;

    /// <summary>The roller track piece made at every track vertex.</summary>
    public readonly Template track;

    /// <summary>Confetti beyond the last roller car; waits to be played.</summary>
    public readonly Template confettiStream;

    public readonly Template groundPrefab;
    public readonly GroundDatas groundDatas;

    public LevelContent()
    {
        var grass = new Material("ground grass", PropColors.Grass);
        guidePrefab = GuideMarkerTemplates.Create();
        checkpointPrefab = GoalBlockTemplate.Create();
        wallPrefab = TierWallTemplate.Create(wallMat);
        obsPrefab = [ObstaclePanelTemplate.Create()];
        coinPrefab = CoinTemplate.Create();
        foamPrefab = FoamTemplate.Create();
        boltPrefab = BoltTemplate.Create();
        boxPrefab = RollerCarTemplate.Create();
        tallLinePrefab = HeightLineTemplate.Create();
        feverTrailPrefab = EffectTemplates.FeverTrail();
        speedTrailPrefab = EffectTemplates.SpeedTrail();
        roadSegment = RoadSegmentTemplate.Create(roadMat, roadSideMat);
        track = TrackTieTemplate.Create();
        confettiStream = EffectTemplates.ConfettiStream();
        groundPrefab = GroundTemplate.Create(grass);
        groundDatas = GroundMaterials.Create(grass);
    }
}
