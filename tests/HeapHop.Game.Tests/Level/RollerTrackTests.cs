/*
 * Checks PathGenerator.PlanRollerTrack, which turns a road, its tier ends and heights and the
 * tower's best height into a car count, a station, a track, car poses and confetti points. Most
 * tests go through the Plan helper, which seeds GameRandom and then plans over a shared straight
 * road, so expected points can be worked out by hand. The count follows one chain: a base from the
 * tower height, scaled by level, less the people of the tier before the roller. Positions then
 * follow from the station and from distances along the track.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Game.Level.Paths;

namespace HeapHop.Game.Tests.Level;

public sealed class RollerTrackTests
{
    /// <summary>
    /// Heights are whole multiples of this, which is how the plan gets people back out of a tier
    /// height: 1.02 / 0.34 = 3.
    /// </summary>
    private const float BallHeight = 0.34f;
    // The last tier end (the goal on a roller level), where the track leaves the road.
    private const float TierEnd = 40f;
    /// <summary>
    /// The default shift of the whole track from the station, 1 m towards negative X.
    /// </summary>
    private static readonly Vector3 WorldLeft = -Vector3.UnitX;

    // The road runs from z = −10, so distance 40 is the point (0, 0, 30).
    private static readonly VertexPath Road = TestRoads.Straight(-10f, 60f);
    private static readonly Vector3 TierEndPoint = new(0, 0, 30);

    /// <summary>
    /// Seeds on every call, so two plans of one level start from the same draws, and leaves
    /// GameRandom where the planner stopped, so callers can read its state afterwards. Two tiers
    /// are passed; the people expected in the plan come from the first height, while the second
    /// belongs to the roller's own tier. For three people the heights are 1.02 and 1.36.
    /// </summary>
    private static RollerTrackPlan Plan(int level, int bestHeight, int lastTierPeople, Vector3? offset = null)
    {
        GameRandom.InitState(level * 123);
        float lastTier = lastTierPeople * BallHeight;
        return PathGenerator.PlanRollerTrack(
            Road, level, [20f, TierEnd], [lastTier, lastTier + BallHeight], bestHeight, BallHeight,
            offset ?? WorldLeft);
    }

    /// <summary>
    /// The last number in a row is the scaled count less the tier's people: 9 - 3 = 6, or 1 - 3 =
    /// -2. Level 8 turns 4 into 1, 2 into 0 and 19 into 7, which fits one factor with the fraction
    /// dropped, not rounded: 7 / 19 is about 0.37, and twice that would round to 1.
    /// </summary>
    [Theory]
    // A tower that reaches at most the last tier plus one person: t + 1 base, one car on an ordinary level.
    [InlineData(13, 4, 3, 4, 4, 1)]
    [InlineData(18, 2, 3, 4, 4, 1)]
    [InlineData(23, 1, 0, 1, 1, 1)]
    // ... and none where the level factor cuts it below the tier.
    [InlineData(8, 4, 3, 4, 1, -2)]
    [InlineData(3, 4, 3, 4, 2, -1)]
    [InlineData(8, 2, 1, 2, 0, -1)]
    // A taller tower: best height − 1, scaled by level.
    [InlineData(13, 10, 3, 9, 9, 6)]
    [InlineData(3, 11, 1, 10, 5, 4)]
    [InlineData(8, 20, 2, 19, 7, 5)]
    [InlineData(58, 11, 2, 10, 8, 6)]
    public void CarCountStages(int level, int bestHeight, int lastTierPeople, int baseCount, int scaled, int rollerReq)
    {
        var plan = Plan(level, bestHeight, lastTierPeople);

        Assert.Equal(lastTierPeople, plan.TierPeople);
        Assert.Equal(baseCount, plan.BaseCarCount);
        Assert.Equal(scaled, plan.ScaledCarCount);
        Assert.Equal(rollerReq, plan.RollerReq);
        // RollerReq keeps its negative value in the plan; only the arrays stop at zero.
        Assert.Equal(Math.Max(0, rollerReq), plan.CarPositions.Length);
        Assert.Equal(plan.CarPositions.Length, plan.CarRotations.Length);
    }

    /// <summary>
    /// The first row gives a negative requirement, 1 - 3 = -2, and the second exactly zero: a base
    /// of 2 is halved to 1, less one person. Both must count as no cars.
    /// </summary>
    [Theory]
    [InlineData(8, 4, 3)]
    [InlineData(3, 2, 1)]
    public void NoCarsNoConfettiButTheTrackAndLineStillExist(int level, int bestHeight, int lastTierPeople)
    {
        var plan = Plan(level, bestHeight, lastTierPeople);

        Assert.True(plan.RollerReq <= 0);
        Assert.Empty(plan.CarPositions);
        Assert.Empty(plan.CarRotations);
        Assert.Empty(plan.ConfettiPositions);
        Assert.True(plan.Track.NumPoints >= 2);
        // The line's height comes from the scaled count, not from the cars placed, so it still
        // stands when there are none: 0.34 m up in the first row.
        VectorAssert.Near(TierEndPoint + Vector3.UnitY * (BallHeight * plan.ScaledCarCount), plan.HeightLinePosition);
    }

    [Fact]
    public void TheStationAndHeightLineStandAtTheLastTierEnd()
    {
        var plan = Plan(13, bestHeight: 10, lastTierPeople: 3);

        // The station is three people up, at 1.02 m, while the line marks the scaled count of
        // nine, at 3.06 m.
        VectorAssert.Near(TierEndPoint + Vector3.UnitY * (3 * BallHeight), plan.Station);
        VectorAssert.Near(TierEndPoint + Vector3.UnitY * (BallHeight * 9), plan.HeightLinePosition);
        Assert.Equal(Road.GetRotationAtDistance(TierEnd, EndOfPathInstruction.Loop), plan.HeightLineRotation);
    }

    /// <summary>
    /// With one tier there is none before the roller, so the tier height of three people is
    /// ignored: the station lies on the road, nobody is subtracted, and a best height of 5 gives 5
    /// - 1 = 4 cars.
    /// </summary>
    [Fact]
    public void ASingleTierRollerLeavesFromTheRoad()
    {
        GameRandom.InitState(13 * 123);
        var plan = PathGenerator.PlanRollerTrack(Road, 13, [TierEnd], [BallHeight * 3], 5, BallHeight, WorldLeft);

        VectorAssert.Near(TierEndPoint, plan.Station);
        Assert.Equal(0, plan.TierPeople);
        Assert.Equal(4, plan.RollerReq);
    }

    [Fact]
    public void AnchorsReplayFifteenDrawsForwardSidewaysUpAndAreOffset()
    {
        var offset = new Vector3(-1, 0, 0);
        GameRandom.InitState(13 * 123);
        var station = TierEndPoint + Vector3.UnitY * (2 * BallHeight);
        var expected = new Vector3[8];
        expected[0] = station - Vector3.UnitZ * 2f;
        expected[1] = station;
        expected[2] = station + Vector3.UnitZ * 5f;
        // Five anchors take three draws each, in the order forward, sideways, up, which makes the
        // 15 counted below. Changing the order would change the track of every seed.
        for (int i = 3; i < 8; i++)
        {
            float a = GameRandom.Range(-5f, 5f);
            float b = GameRandom.Range(-5f, 5f);
            float c = GameRandom.Range(-5f, 5f);
            expected[i] = expected[i - 1] + new Vector3(b, c, 10f + a);
        }
        // The offset is added once to each finished anchor. Adding it inside the chain above would
        // pile it up from anchor to anchor.
        for (int i = 0; i < 8; i++) expected[i] += offset;

        // Plan seeds again by itself, so the draws taken by the replay do not carry over.
        var plan = Plan(13, bestHeight: 8, lastTierPeople: 2, offset);

        Assert.Equal(15, RandomDraws.DrawsTaken(13 * 123, GameRandom.State));
        Assert.Equal(8, plan.Anchors.Length);
        for (int i = 0; i < 8; i++)
        {
            VectorAssert.Near(expected[i], plan.Anchors[i], what: $"anchor {i}");
        }
        VectorAssert.Near(plan.Anchors[^1], plan.Track.GetPoint(plan.Track.NumPoints - 1));
        VectorAssert.Near(Vector3.UnitZ, plan.Track.GetTangent(plan.Track.NumPoints - 1), 1e-3f, "end tangent");
    }

    [Fact]
    public void TheNumberOfCarsDoesNotChangeTheDraws()
    {
        var few = Plan(13, bestHeight: 4, lastTierPeople: 3);
        // Has to be read before the second call, which seeds again. The plans differ widely in
        // size, with 4 - 3 = 1 car against 29 - 3 = 26.
        var afterFew = GameRandom.State;
        var many = Plan(13, bestHeight: 30, lastTierPeople: 3);
        Assert.Equal(afterFew, GameRandom.State);
        Assert.Equal(few.Anchors, many.Anchors);
    }

    [Fact]
    public void CarsLineUpBesideTheStationFourTenthsApart()
    {
        var plan = Plan(13, bestHeight: 10, lastTierPeople: 3);
        var track = plan.Track;

        Assert.Equal(6, plan.CarPositions.Length);
        // The station is not on the track, which is shifted to the side, so the cars start from
        // the point of the track closest to it.
        Assert.Equal(track.GetClosestDistanceAlongPath(plan.Station), plan.StartDistance);
        VectorAssert.Near(plan.Station + WorldLeft, plan.CarPositions[0], 0.05f, "first car");
        for (int i = 0; i < plan.CarPositions.Length; i++)
        {
            float d = plan.StartDistance + 0.4f * i;
            VectorAssert.Near(track.GetPointAtDistance(d, EndOfPathInstruction.Loop), plan.CarPositions[i], what: $"car {i}");
            Quaternion expected = track.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
            // A quaternion and its negative are the same turn, so the sign of the dot product is
            // dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, plan.CarRotations[i])) > 1f - 1e-5f);
        }
    }

    [Fact]
    public void ConfettiFlanksTheTrackBeyondTheLastCar()
    {
        var plan = Plan(13, bestHeight: 10, lastTierPeople: 3);

        Assert.Equal(2, plan.ConfettiPositions.Length);
        // The sixth car stands at 0.4 * 5 = 2 m, so this point, 2.4 + 0.6 = 3 m from the start, is
        // 1 m past it.
        Vector3 beyond = plan.Track.GetPointAtDistance(plan.StartDistance + 0.4f * 6 + 0.6f, EndOfPathInstruction.Loop);
        VectorAssert.Near(beyond - Vector3.UnitX * 0.4f, plan.ConfettiPositions[0]);
        VectorAssert.Near(beyond + Vector3.UnitX * 0.4f, plan.ConfettiPositions[1]);
        Assert.Equal(0.8f, plan.ConfettiPositions[1].X - plan.ConfettiPositions[0].X, 5);
    }

    [Fact]
    public void AGeneratedRollerLevelPlansTheSameTrackTwice()
    {
        // One seeding covers both calls: the track's draws go on from where the road's draws
        // ended, so any change in the number of draws the road takes also moves the track.
        RollerTrackPlan Build()
        {
            GameRandom.InitState(18 * 123);
            var road = PathGenerator.GeneratePath(18, Vector3.Zero, 10f);
            float goal = road.Length - BallHeight;
            return PathGenerator.PlanRollerTrack(
                road, 18, [goal / 2f, goal], [BallHeight * 2, BallHeight * 3], 7, BallHeight, WorldLeft);
        }

        var first = Build();
        var second = Build();
        Assert.Equal(first.Anchors, second.Anchors);
        Assert.Equal(first.CarPositions, second.CarPositions);
        // Two people on the tier before and a best height of 7 give 7 - 1 = 6, which level 18
        // leaves unscaled, less 2.
        Assert.Equal(4, first.CarPositions.Length);
    }
}
