using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Content.Props;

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

    public readonly Material RoadMat = new("road", PropColors.Road);
    public readonly Material BuildingMat = new("building", PropColors.Building);
    public readonly Material WallMat = new("wall", PropColors.Building);

    /// <summary>The roller track's material.</summary>
    public readonly Material GrassDecorMat = new("roller track", PropColors.RollerTrack);

    /// <summary>Bottom and sides of the road segments: a darker shade that follows <see cref="RoadMat"/>.</summary>
    public readonly Material RoadSideMat = new("road sides", PropColors.Shade(PropColors.Road, RoadSideShade.Darkening));

    // ---- templates ------------------------------------------------------------------------

    /// <summary>Take-off markers for stacks of one, two, and three or more people.</summary>
    public readonly Template[] GuidePrefab;

    public readonly Template CheckpointPrefab;
    public readonly Template WallPrefab;

    /// <summary>Obstacles; the level build uses element 0.</summary>
    public readonly Template[] ObsPrefab;

    public readonly Template CoinPrefab;
    public readonly Template FoamPrefab;
    public readonly Template BoltPrefab;

    /// <summary>The roller car.</summary>
    public readonly Template BoxPrefab;

    /// <summary>The roller finale's height line.</summary>
    public readonly Template TallLinePrefab;

    public readonly Template FeverTrailPrefab;

    /// <summary>The bolt's speed-trail effect.</summary>
    public readonly Template SpeedTrailPrefab;

    public readonly Template RoadSegment;

    /// <summary>The roller track piece made at every track vertex.</summary>
    public readonly Template Track;

    /// <summary>Confetti beyond the last roller car; waits to be played.</summary>
    public readonly Template ConfettiStream;

    public readonly Template GroundPrefab;
    public readonly GroundCatalog GroundDatas;

    public LevelContent()
    {
        var grass = new Material("ground grass", PropColors.Grass);
        GuidePrefab = GuideMarkerTemplates.Create();
        // The goal block is painted as a finish flag; the tier walls are bricked in shades of the
        // shared wall material so the level's colour shows through.
        CheckpointPrefab = TargetBlockTemplate.Create("Goal", "goal block", new Material("goal", Color.White), BoxPattern.FinishChecker, ETargetType.CHECKPOINT);
        WallPrefab = TargetBlockTemplate.Create("Wall", "tier wall", WallMat, BoxPattern.Bricks, ETargetType.WALL);
        ObsPrefab = [ObstaclePanelTemplate.Create()];
        CoinPrefab = CoinTemplate.Create();
        FoamPrefab = FoamTemplate.Create();
        BoltPrefab = BoltTemplate.Create();
        BoxPrefab = RollerCarTemplate.Create();
        TallLinePrefab = HeightLineTemplate.Create();
        FeverTrailPrefab = EffectTemplates.FeverTrail();
        SpeedTrailPrefab = EffectTemplates.SpeedTrail();
        RoadSegment = RoadSegmentTemplate.Create(RoadMat, RoadSideMat);
        Track = TrackTieTemplate.Create();
        ConfettiStream = EffectTemplates.ConfettiStream();
        GroundPrefab = GroundTemplate.Create(grass);
        GroundDatas = GroundMaterials.Create(grass);
    }
}
