using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Game.Level.Meshes;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Level.Layout;

public sealed partial class LevelLayoutBuilder
{
    /// <summary>
    /// Road a rising run's closing hole leaves before the wall that ends its tier: a hop's length
    /// and the step to land and take off again. A run is forced on segment after segment once it
    /// has begun, so one begun near the end of a tier's placing window used to close with its
    /// hole right at the wall (or carry on past it): a lone runner then cannot both clear the
    /// hole and meet the wall at the top of a hop.
    /// </summary>
    public const float RunWallMargin = 2f;

    private static readonly Quaternion LieFlat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    // What the walk along the road carries from one segment to the next.
    private LevelSpec _spec = Constants.DefaultSpec;
    private int _numTiers;
    private bool _roller;
    private float _difficulty;
    private IReadOnlyList<int> _skins = Array.Empty<int>();
    private float _lastTarget;
    private float _tierStart;
    private float _tierEnd;
    private int _people;
    private int _tallest = 1;
    private int _customIndex;
    private int _stackIndex;
    private int _run;
    private int _holeRun;
    private int _prevTier;
    private float _prevVertexD;
    private bool _firstBolt = true;

    /// <summary>
    /// Walks the road vertex by vertex: one road segment per interval, the tier each belongs to
    /// (with a wall where a tier begins), and the targets on it; then the goal's height and the
    /// tallest tower the people allow.
    /// </summary>
    private void LayRoad(int numTiers, bool roller)
    {
        bool listed = Constants.TryGetSpec(_level, out _spec);
        _numTiers = numTiers;
        _roller = roller;
        _difficulty = Constants.WallDifficulty(_level, listed ? _spec : null);
        _lastTarget = _spec.TargetsCloseToWall ? 5f : 10f;
        _tierEnd = _path.GetClosestDistanceAlongPath(_path.GetPointAtTime(1f / numTiers, EndOfPathInstruction.Stop));
        _skins = _input.UnlockedSkins.Count > 0 ? _input.UnlockedSkins : new[] { 0 };

        int n = _path.NumPoints;
        for (int e = 0; e <= n - 2; e++) LaySegment(e);

        float lastMinimum = BallHeight + LastWallHeight();
        float lastWanted = _spec.LowWallsFromTier > 0 ? 0f : PeopleAskedFor();
        _cutOffHeight.Add(MathF.Max(lastWanted, lastMinimum));
        _cutOffD.Add(_goalD - BallHeight);
        _bestHeight = (int)(_people + _input.CarriedPeople + 0.1f);
    }

    private void LaySegment(int e)
    {
        int tier = TierOfVertex(e, _path.NumPoints, _numTiers, _spec);
        if (tier > 0 && tier != _prevTier) RaiseWall(e, tier);

        float tierHeight = tier < 1 || _cutOffHeight.Count == 0 ? 0f : _cutOffHeight[Math.Min(tier - 1, _cutOffHeight.Count - 1)];
        var origin = RoadMeshBuilder.SegmentOrigin(_path, e, _thickness);
        _segments.Add(new LayoutSegment(origin, tierHeight, SegmentKind.Road));
        float vertexD = _path.GetCumulativeLength(e);
        _segmentD.Add(vertexD);

        // Drawn for every segment on the levels that vary it, placed or not, so the sequence
        // does not depend on where targets land.
        float gap = Constants.DrawTargetGap(_level, _spec);

        // The segment sits on the chord from vertex e to e + 1; nothing farther along can be closer.
        float r = _path.GetClosestDistanceAlongPath(origin, e, 3);
        var point = _path.GetPointAtDistance(r, EndOfPathInstruction.Loop) + Up * tierHeight;

        if (WantsTarget(r, gap)) PlaceTargetOn(e, tier, tierHeight, r, point);
        _prevTier = tier;
        _prevVertexD = vertexD;
    }

    private float LastWallHeight() => _cutOffHeight.Count > 0 ? _cutOffHeight[^1] : 0f;

    /// <summary>A wall asks for its share of the people placed so far, and for the people carried in.</summary>
    private float PeopleAskedFor() => BallHeight * (int)(_difficulty * _people) + BallHeight * _input.CarriedPeople;

    /// <summary>The wall where tier <paramref name="tier"/> begins at vertex <paramref name="e"/>, and that tier's placing window.</summary>
    private void RaiseWall(int e, int tier)
    {
        // A wall always rises at least one person over the one before it.
        float minimum = BallHeight + LastWallHeight();
        float wanted = PeopleAskedFor();
        if (tier >= 2 && _spec.MustPerfect) wanted += BallHeight * (tier - 1);
        if (_spec.LowWallsFromTier > 0 && tier >= _spec.LowWallsFromTier) wanted = 0f;
        float height = MathF.Max(wanted, minimum);
        float step = height - LastWallHeight();
        _cutOffHeight.Add(height);
        _tierStart = _path.GetCumulativeLength(e);
        _cutOffD.Add(_tierStart - BallHeight);
        float fraction = (_spec.ExtraTierFromVertex >= 0 ? tier : tier + 1) / (float)_numTiers;
        _tierEnd = _path.GetClosestDistanceAlongPath(_path.GetPointAtTime(fraction, EndOfPathInstruction.Stop));
        // Climbing the wall leaves people behind: all of its step but the one on top.
        _tallest += 1 - (int)((step + 0.01f) / BallHeight);
    }

    /// <summary>
    /// Whether a target goes at road distance <paramref name="r"/>: always inside a run or a long
    /// hole; else far enough from the last one, the tier's wall and the tier's end (or, on levels
    /// that want one, just behind the wall).
    /// </summary>
    private bool WantsTarget(float r, float gap) =>
        _run > 0 || _holeRun > 0
        || (_spec.TargetsCloseToWall && r - _lastTarget > 3f && r - _tierStart > 3f && r - _tierStart < 6f && r < _goalD - 4f)
        || (r - _lastTarget > gap && r - _tierStart > 10f && r < _tierEnd - 4f);

    private void PlaceTargetOn(int e, int tier, float tierHeight, float r, Vector3 point)
    {
        bool start = false;
        int k = NextCode(ref start);

        int holeRunOnEntry = _holeRun;
        int nextHoleRun = _holeRun;
        if (_holeRun > 0)
        {
            // A long hole keeps going whatever the code said.
            k = 2;
            nextHoleRun = _holeRun - 1;
        }

        if (_run > 0)
        {
            ContinueRun(e, tierHeight, r, start);
            _lastTarget = r;
        }
        else
        {
            switch (k)
            {
                case 1:
                    PlaceStack(e, r, point, tierHeight);
                    break;
                case 7:
                case 9:
                    PlaceSpecial(e, k, r, point, tierHeight);
                    break;
                case 2:
                case 3:
                    PlaceHole(e, r, nearEdge: k == 3 || holeRunOnEntry is 0 or 2);
                    break;
                case 4:
                case 5:
                    PlaceBolt(e, k, r, tier);
                    break;
                case 6:
                    PlaceFoamTarget(e, point, r);
                    break;
                default:
                    PlaceObstacle(e, r, point);
                    break;
            }
            _lastTarget = k == 5 ? PlaceFoamRowsAfterBolt(e, r, tierHeight) : r;
        }
        _holeRun = nextHoleRun;
    }

    /// <summary>The layout code of the next target: the level's fixed pattern, its own rule, or the random mix.</summary>
    private int NextCode(ref bool start)
    {
        switch (_spec.Pattern)
        {
            case LevelPattern.HumanOnly:
                return 1;
            case LevelPattern.Custom:
            {
                var codes = _spec.CustomPattern ?? new[] { 1 };
                int k = codes[_customIndex];
                if (_customIndex < codes.Length - 1) _customIndex++;
                return k;
            }
            default:
                return ChooseCode(ref start);
        }
    }

    /// <summary>
    /// One more segment of a rising run: road that grows into place as the tower comes, or the
    /// hole that closes the run (also where the run would otherwise close too near the wall).
    /// </summary>
    private void ContinueRun(int e, float tierHeight, float r, bool start)
    {
        _run -= 1;
        bool rise = _run > 0 && (!start || GameRandom.Range(0, 2) != 0);
        if (_run > 0 && RunWouldCloseAtTheWall(e))
        {
            rise = false;
            _run = 0;
        }
        if (rise) _segments[e] = _segments[e] with { Kind = SegmentKind.Rising };
        else PlaceHole(e, r, nearEdge: true);
    }

    /// <summary>The tier of the road segment that starts at vertex <paramref name="e"/> of <paramref name="vertexCount"/>.</summary>
    private static int TierOfVertex(int e, int vertexCount, int numTiers, LevelSpec spec)
    {
        int tier = (int)(numTiers * (float)e / vertexCount);
        if (spec.ExtraTierFromVertex >= 0 && e >= spec.ExtraTierFromVertex) tier++;
        return tier;
    }

    /// <summary>
    /// Whether the run's next segment would put its hole within <see cref="RunWallMargin"/> of the
    /// wall (or goal block) at the end of segment <paramref name="e"/>'s tier; the roller station
    /// at the end of the last tier is not climbed and needs no room.
    /// </summary>
    private bool RunWouldCloseAtTheWall(int e)
    {
        int n = _path.NumPoints;
        if (e + 2 >= n) return true;
        int tier = TierOfVertex(e, n, _numTiers, _spec);
        float wallD = float.PositiveInfinity;
        for (int k = e + 1; k <= n - 2; k++)
        {
            if (TierOfVertex(k, n, _numTiers, _spec) == tier) continue;
            wallD = _path.GetCumulativeLength(k) - BallHeight;
            break;
        }
        if (float.IsPositiveInfinity(wallD))
        {
            if (_roller) return false;
            wallD = _goalD - BallHeight;
        }
        // The far edge of a hole lies three quarters along its segment, half a person back.
        float from = _path.GetCumulativeLength(e + 1), to = _path.GetCumulativeLength(e + 2);
        float farEdge = from + 0.75f * (to - from) - BallHeight / 2f;
        return farEdge > wallD - RunWallMargin;
    }

    /// <summary>Layout code for levels without a fixed pattern: the level's own rule, else the random mix.</summary>
    private int ChooseCode(ref bool start)
    {
        switch (_spec.CodeRule)
        {
            case LevelCodeRule.HolesBeyondFirstTier:
                return _prevTier != 0 ? 2 : 1;
            case LevelCodeRule.ObstaclePeopleHoleOrBolt:
            {
                int v = GameRandom.Range(0, 4);
                return v switch { 0 => 0, 1 => 1, 2 => 2, _ => 4 };
            }
            case LevelCodeRule.LongHoleEveryFourth:
                if (_targets.Count % 4 == 1)
                {
                    _holeRun = 2;
                    return 2;
                }
                return 1;
            case LevelCodeRule.RisingRunsOrPeople:
                if (_run != 0) return 0;
                if (GameRandom.Range(0, 2) != 0) return 1;
                _run = GameRandom.Range(5, 10);
                start = true;
                return 3;
            case LevelCodeRule.PeopleAndObstaclesInTurn:
                return _targets.Count % 2 == 0 ? 1 : 0;
            default:
            {
                if (_run != 0) return 0;
                int k = GameRandom.Range(0, 3);
                if (GameRandom.Range(0f, 1f) < 0.25f) k = GameRandom.Range(0, 5);
                _run = 0;
                switch (k)
                {
                    case 0:
                        _run = GameRandom.Range(5, 10);
                        start = true;
                        return 3;
                    case 1: return 1;
                    case 2: return 2;
                    case 3: return 0;
                    default: return 7;
                }
            }
        }
    }

    private void AddTarget(ETargetType type, float d, int code, int segment, int item, LayoutGuide? guide = null) =>
        _targets.Add(new LayoutTarget(d, code, type, _tallest, segment, item, guide));

    /// <summary>The marker <see cref="LevelLayout.MarkerLeadDistance"/> before road distance <paramref name="r"/>, lying flat on the road.</summary>
    private LayoutGuide GuideBefore(int template, float r, float tierHeight)
    {
        float d = r - LevelLayout.MarkerLeadDistance;
        var q = _path.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        var position = _path.GetPointAtDistance(d, EndOfPathInstruction.Loop) + Up * tierHeight + Vector3.Transform(Up, q) * 0.01f;
        return new LayoutGuide(template, position, q * LieFlat);
    }

    private void PlaceStack(int e, float r, Vector3 point, float tierHeight)
    {
        int s = GameRandom.Range(1, 4);
        if (_spec.FixedStack > 0)
        {
            s = _spec.FixedStack;
        }
        else if (_spec.StackPattern is { Length: > 0 } pattern)
        {
            s = pattern[_stackIndex % pattern.Length];
            _stackIndex++;
        }
        var guide = GuideBefore(Math.Min(2, s - 1), r, tierHeight);
        var q = _path.GetRotationAtDistance(r, EndOfPathInstruction.Loop);
        var up = Vector3.Transform(Up, q);
        var stack = new LayoutPerson[s];
        for (int j = 0; j < s; j++)
        {
            int skin = _skins[GameRandom.Range(0, _skins.Count)];
            stack[j] = new LayoutPerson(skin, false, point + up * (BallHeight * j), q);
        }
        _people += s;
        _tallest += s;
        _stacks.Add(Array.AsReadOnly(stack));
        AddTarget(ETargetType.HUMAN, r, 0, e, _stacks.Count - 1, guide);
    }

    /// <summary>A special person: one on the road, worth two in the tower.</summary>
    private void PlaceSpecial(int e, int code, float r, Vector3 point, float tierHeight)
    {
        var guide = GuideBefore(0, r, tierHeight);
        var q = _path.GetRotationAtDistance(r, EndOfPathInstruction.Loop);
        _stacks.Add(Array.AsReadOnly(new[] { new LayoutPerson(code == 7 ? 0 : 1, true, point, q) }));
        _people += 2;
        _tallest += 1;
        AddTarget(ETargetType.HUMAN, r, 0, e, _stacks.Count - 1, guide);
    }

    private void PlaceObstacle(int e, float r, Vector3 point)
    {
        var q = _path.GetRotationAtDistance(r, EndOfPathInstruction.Loop);
        _obstacles.Add(new LayoutPose(e, point + Vector3.Transform(Up, q) * (BallHeight / 2f), q));
        AddTarget(ETargetType.OBSTACLE, r, 1, e, _obstacles.Count - 1);
    }

    /// <summary>A hole in segment <paramref name="e"/>: its near edge (unless a long hole goes on) and its far edge are targets.</summary>
    private void PlaceHole(int e, float r, bool nearEdge)
    {
        _segments[e] = _segments[e] with { Kind = SegmentKind.Hole };
        if (nearEdge) AddTarget(ETargetType.HOLE, (_prevVertexD + r) / 2f, 2, e, e);
        AddTarget(ETargetType.HOLE, r + (r - _prevVertexD) / 2f - BallHeight / 2f, 3, e, e);
    }

    /// <summary>A bolt above the road, as high as the tower could then be; the level's first one hangs low.</summary>
    private void PlaceBolt(int e, int code, float r, int tier)
    {
        var position = _path.GetPointAtDistance(r, EndOfPathInstruction.Loop) + Up * ((_people + 2 + tier) * BallHeight);
        if (_firstBolt)
        {
            position.Y = BallHeight;
            _firstBolt = false;
        }
        _bolts.Add(new LayoutPose(e, position, Quaternion.Identity));
        AddTarget(ETargetType.BOLT, r, code, e, _bolts.Count - 1);
    }

    /// <summary>Rows of foam blocks behind a bolt; returns the last row's distance.</summary>
    private float PlaceFoamRowsAfterBolt(int e, float r, float tierHeight)
    {
        GameRandom.Range(1, 4); // always at least one row; the first draw only keeps the sequence
        float last = r;
        for (int m = 1; ; m++)
        {
            float rowD = r + m * GameRandom.Range(3.8f, 4.2f);
            last = rowD;
            var q = _path.GetPointAtDistance(rowD, EndOfPathInstruction.Loop) + Up * tierHeight;
            for (int j = 0; j < GameRandom.Range(3, Math.Max(_tallest, 6)); j++) PlaceFoamBlock(e, q + Up * (0.2f * j));
            if (m >= GameRandom.Range(1, 4)) break; // rows go on while m is below a fresh draw
        }
        return last;
    }

    private void PlaceFoamTarget(int e, Vector3 point, float r)
    {
        for (int j = 0; j < GameRandom.Range(1, Math.Max(_tallest, 6)); j++) PlaceFoamBlock(e, point + Up * (0.2f * j));
        AddTarget(ETargetType.FOAM, r, 6, e, e);
    }

    private void PlaceFoamBlock(int e, Vector3 position)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(-20f, 20f) * MathUtil.Deg2Rad);
        _foamBlocks.Add(new LayoutPose(e, position, yaw));
    }
}
