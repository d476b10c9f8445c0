using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level.Paths;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Level.Layout;

/// <summary>
/// Turns a level number, its row in the level table and what the player carries into the level's
/// <see cref="LevelLayout"/>. It makes no scene objects and reads no scene: the same input always
/// gives the same layout. Every decision comes from the level's seeded generator in one fixed order,
/// and the generator is left where the layout ends, because the scenery placed afterwards goes on
/// with the same sequence.
/// </summary>
public sealed partial class LevelLayoutBuilder
{
    /// <summary>The level number is multiplied by this to seed the generator.</summary>
    public const int SeedMultiplier = 123;

    private const float BallHeight = LevelContent.BallHeight;
    private const float DefaultThickness = 0.1f;
    private const float RunUp = 10f;

    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Forward = Vector3.UnitZ;

    private readonly LevelLayoutInput _input;
    private readonly int _level;
    private readonly VertexPath _path;
    private readonly float _startD;
    private readonly float _goalD;
    private readonly List<float> _cutOffD = new();
    private readonly List<float> _cutOffHeight = new();
    private readonly List<float> _segmentD = new();
    private readonly List<LayoutSegment> _segments = new();
    private readonly List<LayoutTarget> _targets = new();
    private readonly List<IReadOnlyList<LayoutPerson>> _stacks = new();
    private readonly List<LayoutPose> _obstacles = new();
    private readonly List<LayoutPose> _bolts = new();
    private readonly List<LayoutPose> _foamBlocks = new();
    private readonly List<Vector3> _coins = new();
    private readonly List<LayoutWall> _walls = new();
    private float _thickness = DefaultThickness;
    private int _bestHeight;

    private LevelLayoutBuilder(LevelLayoutInput input, VertexPath path)
    {
        _input = input;
        _level = input.Level;
        _path = path;
        _goalD = path.Length - BallHeight / 2f;
        _startD = path.GetClosestDistanceAlongPath(Vector3.Zero);
    }

    /// <summary>The level's layout.</summary>
    public static LevelLayout Build(LevelLayoutInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        int level = input.Level;
        var sky = PickSky(level, input.SetSkies);
        GameRandom.InitState(unchecked(level * SeedMultiplier));
        var path = PathGenerator.GeneratePath(level, Vector3.Zero, RunUp, out var anchors);
        return new LevelLayoutBuilder(input, path).Lay(anchors, sky);
    }

    /// <summary>
    /// The level's sky: the colour table's, unless the environment set brings skies of its own;
    /// then one of them, drawn from the level's seed (the road draws from the same seed afresh).
    /// </summary>
    public static Color PickSky(int level, IReadOnlyList<Color>? setSkies)
    {
        var sky = Constants.BgCol[Constants.ColourIndex(level)][0];
        if (setSkies is { Count: > 0 })
        {
            GameRandom.InitState(unchecked(level * SeedMultiplier));
            sky = setSkies[GameRandom.Range(0, setSkies.Count)];
        }
        return sky;
    }

    private LevelLayout Lay(Vector3[] anchors, Color sky)
    {
        if (_input.SetThickness is { } setThickness) _thickness = setThickness;
        int numTiers;
        bool roller;
        if (Constants.TryGetSpec(_level, out var spec))
        {
            _thickness = spec.Thickness;
            numTiers = spec.NumTiers;
            roller = spec.HasRoller;
        }
        else
        {
            numTiers = Constants.DrawNumTiers(_level);
            roller = Constants.HasRoller(_level);
        }

        LayRoad(numTiers, roller);
        int startTier = TierAt(_cutOffD, _startD);
        var plan = roller
            ? PathGenerator.PlanRollerTrack(_path, _level, _cutOffD, _cutOffHeight, _bestHeight, BallHeight, -Vector3.UnitX)
            : null;
        ScatterCoins();

        // The roller station ends the last tier; there is no goal block to climb there.
        var goalBase = Vector3.Zero;
        int wallCount = roller ? _cutOffD.Count - 1 : _cutOffD.Count;
        for (int i = 0; i < wallCount; i++) goalBase = PlaceWall(i);

        var finale = Constants.Finale(_level, roller);
        Vector3 goalPosition;
        int? stairSteps = null;
        if (roller)
        {
            goalPosition = _path.GetPointAtDistance(_goalD, EndOfPathInstruction.Stop);
            if (_cutOffHeight.Count >= 2) goalPosition += Up * _cutOffHeight[^2];
        }
        else
        {
            var q = _path.GetRotationAtDistance(_goalD, EndOfPathInstruction.Stop);
            goalPosition = goalBase + Vector3.Transform(Forward, q) * LevelLayout.GoalLength;
            if (finale == LevelFinale.Stairs) stairSteps = _bestHeight - 1 - StepsClimbedByWalls();
        }

        var targetD = new float[_targets.Count];
        var codes = new int[_targets.Count];
        var tallest = new int[_targets.Count];
        for (int i = 0; i < _targets.Count; i++)
        {
            targetD[i] = _targets[i].D;
            codes[i] = _targets[i].Code;
            tallest[i] = _targets[i].Tallest;
        }

        return new LevelLayout
        {
            Level = _level,
            ColourIndex = Constants.ColourIndex(_level),
            SkyColour = sky,
            Finale = finale,
            HasRoller = roller,
            RoadAnchors = Array.AsReadOnly(anchors),
            Path = _path,
            Thickness = _thickness,
            StartDistance = _startD,
            GoalDistance = _goalD,
            TierCount = numTiers,
            StartTier = startTier,
            TierEndDistances = LevelLayout.Freeze(_cutOffD),
            TierEndHeights = LevelLayout.Freeze(_cutOffHeight),
            TallestPossibleTower = _bestHeight,
            SegmentStartDistances = LevelLayout.Freeze(_segmentD),
            Segments = LevelLayout.Freeze(_segments),
            Targets = LevelLayout.Freeze(_targets),
            Stacks = LevelLayout.Freeze(_stacks),
            Obstacles = LevelLayout.Freeze(_obstacles),
            Bolts = LevelLayout.Freeze(_bolts),
            FoamBlocks = LevelLayout.Freeze(_foamBlocks),
            Coins = LevelLayout.Freeze(_coins),
            Walls = LevelLayout.Freeze(_walls),
            Roller = plan,
            RollerCarsToFill = plan?.RollerReq ?? 0,
            GoalPosition = goalPosition,
            StairSteps = stairSteps,
            TargetDistances = Array.AsReadOnly(targetD),
            TargetTypes = Array.AsReadOnly(codes),
            TowerLimitAtTargets = Array.AsReadOnly(tallest),
        };
    }

    /// <summary>
    /// The tier standing at road distance <paramref name="d"/>: tiers are cut by vertex index, not
    /// by distance, so on a road whose first vertices crowd the run-up (a level whose road rises
    /// from an early vertex) the first tier can end behind the start. The runner then starts on the
    /// raised road it stands on, with that tier's wall behind it, instead of at a wall it could
    /// never reach from the front.
    /// </summary>
    public static int TierAt(IReadOnlyList<float> cutOffD, float d)
    {
        int tier = 0;
        // The last entry is the goal (or the roller station): the road always starts before it.
        while (tier < cutOffD.Count - 1 && cutOffD[tier] <= d) tier++;
        return tier;
    }

    /// <summary>The wall ending tier <paramref name="i"/>, or the goal block after the last tier; returns its top.</summary>
    private Vector3 PlaceWall(int i)
    {
        bool last = i == _cutOffD.Count - 1;
        float below = i > 0 ? _cutOffHeight[i - 1] : 0f;
        float d = _cutOffD[i] + LevelLayout.GoalLength / 2f;
        var b = _path.GetPointAtDistance(d, EndOfPathInstruction.Stop) + Up * below;
        float h = _cutOffHeight[i] - below;
        var q = _path.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        var position = b + Vector3.Transform(Up, q) * (h / 2f + 0.01f) + Vector3.Transform(Forward, q) * (LevelLayout.GoalLength / 2f);
        _walls.Add(new LayoutWall(position, q, h, last));
        return b + Up * h;
    }

    /// <summary>People the tower leaves on the way up: each wall costs its height in people, less one.</summary>
    private int StepsClimbedByWalls()
    {
        int s = 0;
        float before = 0f;
        for (int j = 0; j < _cutOffHeight.Count; j++)
        {
            s += (int)((_cutOffHeight[j] - before + 0.01f) / BallHeight) - 1;
            before = _cutOffHeight[j];
        }
        return s;
    }
}
