using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Level.Paths;

/// <summary>
/// The level's road and roller track: smooth curves through anchors drawn from the level's seeded
/// generator, sampled into vertex paths. Only the anchor offsets draw; the draw order is fixed so a
/// level number always gives the same road.
/// </summary>
public static class PathGenerator
{
    private const int RollerRandomAnchors = 5;
    private const float RollerAnchorSpread = 5f;
    private const float RollerAnchorStep = 10f;
    private const float CarSpacing = 0.4f;
    private const float ConfettiAhead = 0.6f;
    private const float ConfettiSide = 0.4f;

    // Control point before the last anchor, this far behind it, so a path ends heading straight along +Z.
    private const float StraightFinish = 3f;
    private const float NormalsAngle = 90f;
    private const float MaxAngleError = 0f;
    private const float MinVertexSpacing = 0.5f;

    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Vector3 Back = -Vector3.UnitZ;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Left = -Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <inheritdoc cref="GeneratePath(int, Vector3, float, out Vector3[])"/>
    public static VertexPath GeneratePath(int level, Vector3 startPoint, float runup) =>
        GeneratePath(level, startPoint, runup, out _);

    /// <summary>
    /// The level's road: a run-up behind <paramref name="startPoint"/>, 5 m straight ahead of it, then
    /// one anchor per curve about pathLength / curves further on, drifting sideways. Draws two U per
    /// curve, a (forward jitter) then b (sideways), each Range(−curviness, curviness) — even when
    /// curviness is 0.
    /// </summary>
    /// <param name="runup">Length of the run-up; replaced by 2 on levels whose number mod 5 is 4.</param>
    /// <param name="anchors">The anchors the road was built through, in order.</param>
    public static VertexPath GeneratePath(int level, Vector3 startPoint, float runup, out Vector3[] anchors)
    {
        runup = Constants.RunUp(level, runup);
        LevelSpec spec = Constants.GetSpec(level);
        int curves = spec.Curves;
        float curviness = spec.Curviness;
        float step = spec.PathLength / curves;

        anchors = new Vector3[3 + curves];
        anchors[0] = startPoint + Back * runup;
        anchors[1] = startPoint;
        anchors[2] = startPoint + Forward * 5f;

        Vector3 previous = anchors[2];
        for (int i = 0; i < curves; i++)
        {
            float a = GameRandom.Range(-curviness, curviness);
            float b = GameRandom.Range(-curviness, curviness);
            previous = previous + Forward * (step + a) + Right * b;
            anchors[3 + i] = previous;
        }

        return SampleSmoothPath(anchors);
    }

    /// <summary>
    /// Plans the roller track that leaves from the last tier end. Draws three U per random anchor,
    /// a (forward jitter), b (sideways), c (height), each Range(−5, 5), for five anchors: 15 draws.
    /// </summary>
    /// <param name="road">The level's road.</param>
    /// <param name="cutOffD">Tier end distances, one per tier (the last is the goal).</param>
    /// <param name="cutOffHeight">Tier heights, one per tier; the second-to-last is the last tier's height.</param>
    /// <param name="bestHeight">The tallest tower the level's people allow.</param>
    /// <param name="ballHeight">Height of one person.</param>
    /// <param name="offset">Added to every anchor; the build passes world left so the track runs beside the road.</param>
    public static RollerTrackPlan PlanRollerTrack(
        VertexPath road,
        int level,
        IReadOnlyList<float> cutOffD,
        IReadOnlyList<float> cutOffHeight,
        int bestHeight,
        float ballHeight,
        Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(road);
        ArgumentNullException.ThrowIfNull(cutOffD);
        ArgumentNullException.ThrowIfNull(cutOffHeight);
        if (cutOffD.Count == 0)
        {
            throw new ArgumentException("The layout always ends the road with a tier end.", nameof(cutOffD));
        }

        float tierEnd = cutOffD[cutOffD.Count - 1];
        // With a single tier there is no tier below the goal to stand on.
        float tierHeight = cutOffHeight.Count >= 2 ? cutOffHeight[cutOffHeight.Count - 2] : 0f;

        Vector3 roadPoint = road.GetPointAtDistance(tierEnd, EndOfPathInstruction.Loop);
        Vector3 station = roadPoint + Up * tierHeight;

        int tierPeople = (int)(tierHeight / ballHeight + 0.1f);
        int baseCount = bestHeight - tierPeople - 1 <= 0 ? tierPeople + 1 : bestHeight - 1;
        int scaledCount = (int)(Constants.RollerCarFactor(level) * baseCount);

        Vector3 heightLinePosition = roadPoint + Up * (ballHeight * scaledCount);
        Quaternion heightLineRotation = road.GetRotationAtDistance(tierEnd, EndOfPathInstruction.Loop);

        int rollerReq = scaledCount - tierPeople;

        var anchors = new Vector3[3 + RollerRandomAnchors];
        anchors[0] = station + Back * 2f;
        anchors[1] = station;
        anchors[2] = station + Forward * 5f;
        Vector3 previous = anchors[2];
        for (int i = 0; i < RollerRandomAnchors; i++)
        {
            float a = GameRandom.Range(-RollerAnchorSpread, RollerAnchorSpread);
            float b = GameRandom.Range(-RollerAnchorSpread, RollerAnchorSpread);
            float c = GameRandom.Range(-RollerAnchorSpread, RollerAnchorSpread);
            previous = previous + Forward * (RollerAnchorStep + a) + Right * b + Up * c;
            anchors[3 + i] = previous;
        }

        for (int i = 0; i < anchors.Length; i++)
        {
            anchors[i] += offset;
        }

        VertexPath track = SampleSmoothPath(anchors);

        // Measured from the station itself, not its offset copy: the cars line up level with the tier end.
        float startDistance = track.GetClosestDistanceAlongPath(station);

        int cars = Math.Max(0, rollerReq);
        var carPositions = new Vector3[cars];
        var carRotations = new Quaternion[cars];
        Vector3[] confetti = [];
        float d = startDistance;
        for (int i = 0; i < cars; i++)
        {
            carPositions[i] = track.GetPointAtDistance(d, EndOfPathInstruction.Loop);
            carRotations[i] = track.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
            d += CarSpacing;
        }

        if (cars > 0)
        {
            Vector3 beyond = track.GetPointAtDistance(d + ConfettiAhead, EndOfPathInstruction.Loop);
            confetti = [beyond + Left * ConfettiSide, beyond + Right * ConfettiSide];
        }

        return new RollerTrackPlan(
            station, tierPeople, baseCount, scaledCount, rollerReq, heightLinePosition, heightLineRotation,
            anchors, track, startDistance, carPositions, carRotations, confetti);
    }

    private static VertexPath SampleSmoothPath(Vector3[] anchors)
    {
        var bezier = new BezierPath(anchors);
        bezier.ControlMode = ControlMode.Aligned;
        Vector3 last = anchors[anchors.Length - 1];
        bezier.SetPoint(3 * anchors.Length - 4, last + Back * StraightFinish);
        bezier.GlobalNormalsAngle = NormalsAngle;
        return new VertexPath(bezier, MaxAngleError, MinVertexSpacing);
    }
}
