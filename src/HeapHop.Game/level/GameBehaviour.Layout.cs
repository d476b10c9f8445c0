using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;

namespace HeapHop.Game;

public sealed partial class GameBehaviour
{
    /// <summary>The people placed on the road by the last layout, one list per stack (bottom first).</summary>
    public List<List<SceneObject>> stacks = new();

    private static readonly Quaternion LieFlat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// Walks the road vertex by vertex: one road segment per interval, the tier each belongs to
    /// (with a wall where a tier begins), and the targets on it. Every draw comes from the
    /// level's generator in a fixed order, so a level number always gives the same layout.
    /// </summary>
    public void CreateSegmentedRoad(int numLevels)
    {
        var p = path!;
        int level = GameSession.Current.Record.level;
        bool listed = Constants.TryGetSpec(level, out var spec);
        if (!listed) spec = Constants.defaultSpec;
        float difficulty = Constants.WallDifficulty(level, listed ? spec : null);
        int chain0 = theChain.Count;
        float lastTarget = spec.targetsCloseToWall ? 5f : 10f;
        float tierEnd = p.GetClosestDistanceAlongPath(p.GetPointAtTime(1f / numLevels, EndOfPathInstruction.Stop));
        float tierStart = 0f;
        int people = 0, tallest = 1, customIndex = 0, stackIndex = 0, run = 0, holeRun = 0, prevTier = 0;
        float prevVertexD = 0f;
        bool firstBolt = true;
        var unlocked = GameSession.Current.Run.shopView?.getUnlockedSkins() ?? new List<int> { 0 };
        if (unlocked.Count == 0) unlocked.Add(0);
        stacks = new();

        int n = p.NumPoints;
        for (int e = 0; e <= n - 2; e++)
        {
            // 2. The tier of this segment.
            int tier = TierOfVertex(e, n, numLevels, spec);

            // 3. A wall stands where a new tier begins.
            if (tier > 0 && tier != prevTier)
            {
                float minimum = ballHeight + (cutOffHeight.Count > 0 ? cutOffHeight[^1] : 0f);
                float wanted = ballHeight * (int)(difficulty * people) + ballHeight * chain0;
                if (tier >= 2 && spec.mustPerfect) wanted += ballHeight * (tier - 1);
                if (spec.lowWallsFromTier > 0 && tier >= spec.lowWallsFromTier) wanted = 0f;
                float height = MathF.Max(wanted, minimum);
                float step = height - (cutOffHeight.Count > 0 ? cutOffHeight[^1] : 0f);
                cutOffHeight.Add(height);
                tierStart = p.GetCumulativeLength(e);
                cutOffD.Add(tierStart - ballHeight);
                float fraction = (spec.extraTierFromVertex >= 0 ? tier : tier + 1) / (float)numLevels;
                tierEnd = p.GetClosestDistanceAlongPath(p.GetPointAtTime(fraction, EndOfPathInstruction.Stop));
                tallest += 1 - (int)((step + 0.01f) / ballHeight);
            }

            // 1 and 4. The segment, its top at the tier's height.
            float tierHeight = tier < 1 || cutOffHeight.Count == 0 ? 0f : cutOffHeight[Math.Min(tier - 1, cutOffHeight.Count - 1)];
            var segment = MakeSegment(p, e, tierHeight);
            float vertexD = p.GetCumulativeLength(e);
            segmentD.Add(vertexD);

            // 5. Spacing, drawn for every segment on the levels that vary it.
            float gap = Constants.UsesRandomSpacing(level) ? GameRandom.Range(4.5f, 7f) : spec.targetFreq;

            // 6. Where a target would stand.
            // The segment sits on the chord from vertex e to e + 1; nothing farther along can be closer.
            float r = p.GetClosestDistanceAlongPath(segment.Transform.Position, e, 3);
            var point = p.GetPointAtDistance(r, EndOfPathInstruction.Loop) + Up * tierHeight;

            // 7. Placement test.
            bool place = run > 0 || holeRun > 0
                || (spec.targetsCloseToWall && r - lastTarget > 3f && r - tierStart > 3f && r - tierStart < 6f && r < goalD - 4f)
                || (r - lastTarget > gap && r - tierStart > 10f && r < tierEnd - 4f);
            if (!place)
            {
                prevTier = tier;
                prevVertexD = vertexD;
                continue;
            }

            // 8. Layout code.
            bool start = false;
            int k;
            switch (spec.pattern)
            {
                case LevelPattern.HumanOnly:
                    k = 1;
                    break;
                case LevelPattern.Custom:
                {
                    var codes = spec.customPattern ?? new[] { 1 };
                    k = codes[customIndex];
                    if (customIndex < codes.Length - 1) customIndex++;
                    break;
                }
                default:
                    k = ChooseCode(level, prevTier, ref run, ref holeRun, ref start);
                    break;
            }

            // 9. A long hole keeps going.
            int holeRunOnEntry = holeRun;
            int nextHoleRun;
            if (holeRun > 0)
            {
                k = 2;
                nextHoleRun = holeRun - 1;
            }
            else
            {
                nextHoleRun = holeRun;
            }

            // 10. Rising runs.
            if (run > 0)
            {
                run -= 1;
                bool rise = run > 0 && (!start || GameRandom.Range(0, 2) != 0);
                if (run > 0 && RunWouldCloseAtTheWall(p, e, numLevels, spec))
                {
                    rise = false;
                    run = 0;
                }
                if (rise) MakeRising(segment);
                else MakeHole(segment, tierHeight, r, prevVertexD, tallest, nearEdge: true);
                lastTarget = r;
            }
            else
            {
                // 11. The target of code k.
                switch (k)
                {
                    case 1:
                        MakeStack(p, spec, r, point, tierHeight, ref stackIndex, ref people, ref tallest, unlocked);
                        break;
                    case 7:
                    case 9:
                        MakeSpecial(p, k, r, point, tierHeight, ref people, ref tallest);
                        break;
                    case 2:
                    case 3:
                        MakeHole(segment, tierHeight, r, prevVertexD, tallest, nearEdge: k == 3 || holeRunOnEntry is 0 or 2);
                        break;
                    case 4:
                    case 5:
                        MakeBolt(p, k, r, tier, people, ref firstBolt, tallest);
                        break;
                    case 6:
                        MakeFoamTarget(segment, point, tallest, r);
                        break;
                    default:
                        MakeObstacle(p, r, point, tallest);
                        break;
                }
                if (k == 5) lastTarget = FoamRowsAfterBolt(p, r, tierHeight, tallest);
                else lastTarget = r;
            }

            // 12.
            prevTier = tier;
            prevVertexD = vertexD;
            holeRun = nextHoleRun;
        }

        float lastMinimum = ballHeight + (cutOffHeight.Count > 0 ? cutOffHeight[^1] : 0f);
        float lastWanted = spec.lowWallsFromTier > 0 ? 0f : ballHeight * (int)(difficulty * people) + ballHeight * chain0;
        cutOffHeight.Add(MathF.Max(lastWanted, lastMinimum));
        cutOffD.Add(goalD - ballHeight);
        bestHeight = (int)(people + chain0 + 0.1f);
    }

    /// <summary>
    /// Road a rising run's closing hole leaves before the wall that ends its tier: a hop's length
    /// and the step to land and take off again. A run is forced on segment after segment once it
    /// has begun, so one begun near the end of a tier's placing window used to close with its
    /// hole right at the wall (or carry on past it): a lone runner then cannot both clear the
    /// hole and meet the wall at the top of a hop.
    /// </summary>
    public const float RunWallMargin = 2f;

    /// <summary>The tier of the road segment that starts at vertex <paramref name="e"/> of <paramref name="vertexCount"/>.</summary>
    private static int TierOfVertex(int e, int vertexCount, int numLevels, LevelSpec spec)
    {
        int tier = (int)(numLevels * (float)e / vertexCount);
        if (spec.extraTierFromVertex >= 0 && e >= spec.extraTierFromVertex) tier++;
        return tier;
    }

    /// <summary>
    /// Whether the run's next segment would put its hole within <see cref="RunWallMargin"/> of the
    /// wall (or goal block) at the end of segment <paramref name="e"/>'s tier; the roller station
    /// at the end of the last tier is not climbed and needs no room.
    /// </summary>
    private bool RunWouldCloseAtTheWall(VertexPath p, int e, int numLevels, LevelSpec spec)
    {
        int n = p.NumPoints;
        if (e + 2 >= n) return true;
        int tier = TierOfVertex(e, n, numLevels, spec);
        float wallD = float.PositiveInfinity;
        for (int k = e + 1; k <= n - 2; k++)
        {
            if (TierOfVertex(k, n, numLevels, spec) == tier) continue;
            wallD = p.GetCumulativeLength(k) - ballHeight;
            break;
        }
        if (float.IsPositiveInfinity(wallD))
        {
            if (HasRoller) return false;
            wallD = goalD - ballHeight;
        }
        // The far edge of a hole lies three quarters along its segment, half a person back.
        float from = p.GetCumulativeLength(e + 1), to = p.GetCumulativeLength(e + 2);
        float farEdge = from + 0.75f * (to - from) - ballHeight / 2f;
        return farEdge > wallD - RunWallMargin;
    }

    /// <summary>
    /// The tier standing at road distance <paramref name="d"/>: tiers are cut by vertex index, not
    /// by distance, so on a road whose first vertices crowd the run-up (level 8 raises the road
    /// from vertex 15, a few metres in) the first tier can end behind the start. The runner then
    /// starts on the raised road it stands on, with that tier's wall behind it, instead of at a
    /// wall it could never reach from the front.
    /// </summary>
    public int TierAt(float d)
    {
        int tier = 0;
        // The last entry is the goal (or the roller station): the road always starts before it.
        while (tier < cutOffD.Count - 1 && cutOffD[tier] <= d) tier++;
        return tier;
    }

    /// <summary>Layout code for levels without a fixed pattern: per-level rules, else the random mix.</summary>
    private int ChooseCode(int level, int prevTier, ref int run, ref int holeRun, ref bool start)
    {
        switch (level)
        {
            case 6:
                return prevTier != 0 ? 2 : 1;
            case 7:
            {
                int v = GameRandom.Range(0, 4);
                return v switch { 0 => 0, 1 => 1, 2 => 2, _ => 4 };
            }
            case 8:
                if (targets.Count % 4 == 1)
                {
                    holeRun = 2;
                    return 2;
                }
                return 1;
            case 11:
                if (run != 0) return 0;
                if (GameRandom.Range(0, 2) != 0) return 1;
                run = GameRandom.Range(5, 10);
                start = true;
                return 3;
            case 2:
            case 3:
            case 4:
                return targets.Count % 2 == 0 ? 1 : 0;
            default:
            {
                if (run != 0) return 0;
                int k = GameRandom.Range(0, 3);
                if (GameRandom.Range(0f, 1f) < 0.25f) k = GameRandom.Range(0, 5);
                run = 0;
                switch (k)
                {
                    case 0:
                        run = GameRandom.Range(5, 10);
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

    private SceneObject MakeSegment(VertexPath p, int e, float tierHeight)
    {
        var mesh = RoadMeshBuilder.CreateSegmentMesh(p, e, roadWidth, thickness, tierHeight, out var position);
        SceneObject segment;
        if (roadSegment is not null)
        {
            segment = roadSegment.Instantiate(position, Quaternion.Identity);
        }
        else
        {
            segment = new SceneObject("RoadSegment");
            segment.Transform.Position = position;
            segment.AddComponent<MeshRenderer>();
            segment.AddComponent<Target>();
        }
        var renderer = segment.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.Mesh = mesh;
            renderer.IsStatic = true;
        }
        var collider = segment.GetComponent<MeshCollider>();
        // The whole slab as one solid: one shape per segment for the broad phase to pair with
        // every tumbling body instead of a shape per triangle.
        collider?.SetMesh(mesh.Vertices, RoadMeshBuilder.AllTriangles(mesh));
        segmentGO.Add(segment);
        return segment;
    }

    private void AddTarget(Target target, float d, SceneObject? marker, int code, int tallest)
    {
        targets.Add(target);
        targetD.Add(d);
        guides.Add(marker);
        targetTypes.Add(code);
        tallestStack.Add(tallest);
    }

    private static Target TargetOf(SceneObject o) => o.GetComponent<Target>() ?? o.AddComponent<Target>();

    private SceneObject? MakeMarker(VertexPath p, int templateIndex, float r, float tierHeight)
    {
        if (guidePrefab.Length == 0) return null;
        float d = r - guideDist;
        var q = p.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        var pos = p.GetPointAtDistance(d, EndOfPathInstruction.Loop) + Up * tierHeight + Vector3.Transform(Up, q) * 0.01f;
        var marker = guidePrefab[Math.Min(templateIndex, guidePrefab.Length - 1)].Instantiate(pos, q * LieFlat);
        if (GameSession.Current.Cohort.Faster) marker.Transform.LocalScale *= 1.15f;
        return marker;
    }

    private void MakeStack(VertexPath p, LevelSpec spec, float r, Vector3 point, float tierHeight, ref int stackIndex, ref int people, ref int tallest, List<int> unlocked)
    {
        int s = GameRandom.Range(1, 4);
        if (spec.fixedStack > 0)
        {
            s = spec.fixedStack;
        }
        else if (spec.stackPattern is { Length: > 0 } pattern)
        {
            s = pattern[stackIndex % pattern.Length];
            stackIndex++;
        }
        var marker = MakeMarker(p, Math.Min(2, s - 1), r, tierHeight);
        var q = p.GetRotationAtDistance(r, EndOfPathInstruction.Loop);
        var up = Vector3.Transform(Up, q);
        Ball? below = null;
        SceneObject? top = null;
        var stack = new List<SceneObject>(s);
        for (int j = 0; j < s; j++)
        {
            int skin = unlocked[GameRandom.Range(0, unlocked.Count)];
            var person = ballPrefabs[skin % ballPrefabs.Length].Instantiate(point + up * (ballHeight * j), q);
            MakeInertOnRoad(person);
            var ball = person.GetComponent<Ball>();
            if (ball is not null) ball.next = below;
            below = ball;
            top = person;
            stack.Add(person);
            people += 1;
        }
        stacks.Add(stack);
        tallest += s;
        AddTarget(TargetOf(top!).WithType(ETargetType.HUMAN), r, marker, 0, tallest);
    }

    private void MakeSpecial(VertexPath p, int code, float r, Vector3 point, float tierHeight, ref int people, ref int tallest)
    {
        var marker = MakeMarker(p, 0, r, tierHeight);
        var q = p.GetRotationAtDistance(r, EndOfPathInstruction.Loop);
        var template = specialBallPrefabs[Math.Min(code == 7 ? 0 : 1, specialBallPrefabs.Length - 1)];
        var person = template.Instantiate(point, q);
        MakeInertOnRoad(person);
        stacks.Add(new List<SceneObject> { person });
        people += 2;
        tallest += 1;
        AddTarget(TargetOf(person).WithType(ETargetType.HUMAN), r, marker, 0, tallest);
    }

    /// <summary>People waiting on the road do not animate or collide until the tower takes them.</summary>
    private static void MakeInertOnRoad(SceneObject person)
    {
        var ball = person.GetComponent<Ball>();
        if (ball is not null && !HandleAsInstancing(ball.id))
        {
            if (ball.m_ParentAnimator is not null) ball.m_ParentAnimator.Enabled = false;
            else if (person.GetComponent<Animator>() is { } a) a.Enabled = false;
            if (ball.m_Animator is not null) ball.m_Animator.Enabled = false;
        }
        var pelvis = ball?.pelvis;
        if (pelvis is null) return;
        foreach (var body in pelvis.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.IsKinematic = true;
            body.DetectCollisions = false;
        }
    }

    private void MakeObstacle(VertexPath p, float r, Vector3 point, int tallest)
    {
        var q = p.GetRotationAtDistance(r, EndOfPathInstruction.Loop);
        var template = obsPrefab.Length > 0 ? obsPrefab[0] : null;
        var obstacle = template?.Instantiate(point + Vector3.Transform(Up, q) * (ballHeight / 2f), q) ?? new SceneObject("Obstacles");
        obstacle.Transform.LocalScale = new Vector3(2f * roadWidth, ballHeight, 0.05f);
        obstacle.Name = "Obstacles";
        obstaclesList.Add(obstacle);
        AddTarget(TargetOf(obstacle).WithType(ETargetType.OBSTACLE), r, null, 1, tallest);
    }

    private void MakeHole(SceneObject segment, float tierHeight, float r, float prevVertexD, int tallest, bool nearEdge)
    {
        var renderer = segment.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        var collider = segment.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        segment.Transform.Position += Up * tierHeight;
        var target = TargetOf(segment).WithType(ETargetType.HOLE);
        targets_roadSegment.Add(segment);
        if (nearEdge) AddTarget(target, (prevVertexD + r) / 2f, null, 2, tallest);
        AddTarget(target, r + (r - prevVertexD) / 2f - ballHeight / 2f, null, 3, tallest);
    }

    private static void MakeRising(SceneObject segment)
    {
        var renderer = segment.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.IsStatic = false; // it grows into place
        var animator = segment.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = true;
        segment.Transform.LocalScale = Vector3.Zero;
    }

    private void MakeBolt(VertexPath p, int code, float r, int tier, int people, ref bool firstBolt, int tallest)
    {
        var pos = p.GetPointAtDistance(r, EndOfPathInstruction.Loop) + Up * ((people + 2 + tier) * ballHeight);
        if (firstBolt)
        {
            pos.Y = ballHeight;
            firstBolt = false;
        }
        var bolt = boltPrefab?.Instantiate(pos, Quaternion.Identity) ?? new SceneObject("Bolt");
        if (boltPrefab is null) bolt.Transform.Position = pos;
        targets_bolt.Add(bolt);
        AddTarget(TargetOf(bolt).WithType(ETargetType.BOLT), r, null, code, tallest);
    }

    /// <summary>Rows of foam blocks behind a bolt; returns the last row's distance.</summary>
    private float FoamRowsAfterBolt(VertexPath p, float r, float tierHeight, int tallest)
    {
        GameRandom.Range(1, 4); // always at least one row; the first draw only keeps the sequence
        float last = r;
        for (int m = 1; ; m++)
        {
            float rowD = r + m * GameRandom.Range(3.8f, 4.2f);
            last = rowD;
            var q = p.GetPointAtDistance(rowD, EndOfPathInstruction.Loop) + Up * tierHeight;
            for (int j = 0; j < GameRandom.Range(3, Math.Max(tallest, 6)); j++) MakeFoamBlock(q + Up * (0.2f * j));
            if (m >= GameRandom.Range(1, 4)) break; // rows go on while m is below a fresh draw
        }
        return last;
    }

    private void MakeFoamTarget(SceneObject segment, Vector3 point, int tallest, float r)
    {
        for (int j = 0; j < GameRandom.Range(1, Math.Max(tallest, 6)); j++) MakeFoamBlock(point + Up * (0.2f * j));
        AddTarget(TargetOf(segment).WithType(ETargetType.FOAM), r, null, 6, tallest);
    }

    /// <summary>Foam blocks placed by the last layout.</summary>
    public List<SceneObject> foamBlocks = new();

    private void MakeFoamBlock(Vector3 position)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(-20f, 20f) * MathUtil.Deg2Rad);
        var block = foamPrefab?.Instantiate(position, yaw);
        if (block is not null) foamBlocks.Add(block);
    }
}

internal static class TargetExtensions
{
    /// <summary>Draws every renderer of the tree through the static batch: for things that never move.</summary>
    public static void MarkStatic(this SceneObject o)
    {
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = true;
    }

    public static Target WithType(this Target t, ETargetType type)
    {
        t.Init(type);
        return t;
    }
}
