/*
 * Pins the roads that PathGenerator.GeneratePath lays for a level, through the anchors it hands
 * out, the random draws it uses up and the sampled path it returns. The generator draws from the
 * static GameRandom, so each test seeds it with level * 123 just before the call, and any other
 * use of GameRandom in between would change the road. Straight levels are compared with
 * written-out anchors, while curvy ones are checked by range, by replaying the draws or by running
 * the same seed twice. The remaining tests look at the sampled path itself: its end tangents,
 * vertex spacing, normals and flatness.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Level.Paths;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Tests.Level;

public sealed class RoadPathTests
{
    /// <summary>
    /// The anchors run from the run-up behind the start, through the start and a point 5 m ahead,
    /// to the end of the single curve: 5 + 15 = 20 for level 4 and 5 + 30 = 35 for level 9.
    /// </summary>
    public static TheoryData<int, Vector3[]> StraightRoads => new()
    {
        // Level 4: one curve of 15 m without sway, short run-up.
        { 4, [new(0, 0, -2), new(0, 0, 0), new(0, 0, 5), new(0, 0, 20)] },
        // Level 9: one curve of 30 m without sway, short run-up.
        { 9, [new(0, 0, -2), new(0, 0, 0), new(0, 0, 5), new(0, 0, 35)] },
    };

    [Theory]
    [MemberData(nameof(StraightRoads))]
    public void AStraightLevelStillTakesItsTwoDraws(int level, Vector3[] expected)
    {
        int seed = level * 123;
        // Worked out before the seeding below, so that InitState is the last thing to touch the
        // generator before the road is built.
        var afterTwo = RandomDraws.StateAfter(seed, 2);

        GameRandom.InitState(seed);
        var road = PathGenerator.GeneratePath(level, Vector3.Zero, 10f, out var anchors);

        // The curve has no sway, yet its forward and sideways draws must still be used up, or
        // whatever draws next from the same generator would get different values.
        Assert.Equal(afterTwo, GameRandom.State);
        Assert.Equal(expected, anchors);
        Assert.Equal(expected[0], road.GetPoint(0));
        Assert.Equal(expected[^1], road.GetPoint(road.NumPoints - 1));
        // Only a road with no bulge between its anchors is as long as its span in Z: 20 + 2 = 22 m
        // for level 4 and 35 + 2 = 37 m for level 9.
        Assert.Equal(expected[^1].Z - expected[0].Z, road.Length, 3);
    }

    [Fact]
    public void AHardLevelIsAStraightThirtyMetreRoad()
    {
        // Must come before GeneratePath, because the switch is what the expected anchors depend
        // on; they equal those of level 9 above.
        Constants.ApplyHardLevels();
        GameRandom.InitState(14 * 123);
        PathGenerator.GeneratePath(14, Vector3.Zero, 10f, out var anchors);
        Assert.Equal(new Vector3[] { new(0, 0, -2), new(0, 0, 0), new(0, 0, 5), new(0, 0, 35) }, anchors);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(21)]
    [InlineData(57)]
    public void AnUnlistedLevelHasEightCurvesOfAboutTenMetres(int level)
    {
        int seed = level * 123;
        GameRandom.InitState(seed);
        PathGenerator.GeneratePath(level, Vector3.Zero, 10f, out var anchors);
        // Two draws for each of the eight curves make 16. The state is read straight after the
        // call, before anything else can draw.
        Assert.Equal(16, RandomDraws.DrawsTaken(seed, GameRandom.State));

        // Three fixed anchors (run-up, start, 5 m ahead) come before the one anchor that each
        // curve adds.
        Assert.Equal(3 + 8, anchors.Length);
        Assert.Equal(new Vector3(0, 0, -10), anchors[0]);
        Assert.Equal(Vector3.Zero, anchors[1]);
        Assert.Equal(new Vector3(0, 0, 5), anchors[2]);
        // Starts at 3 so that the first step is measured from the fixed anchor at z = 5. Each step
        // goes 5 to 15 m forward, so the road cannot turn back on itself, and eight of them end it
        // between z = 45 and z = 125.
        for (int i = 3; i < anchors.Length; i++)
        {
            Vector3 step = anchors[i] - anchors[i - 1];
            Assert.InRange(step.Z, 10f - 5f, 10f + 5f);
            Assert.InRange(step.X, -5f, 5f);
            Assert.Equal(0f, anchors[i].Y);
        }
    }

    [Fact]
    public void TheAnchorsReplayTheDrawsInOrderForwardThenSideways()
    {
        const int level = 21;
        GameRandom.InitState(level * 123);
        var expected = new Vector3[11];
        expected[0] = new(0, 0, -10);
        expected[1] = Vector3.Zero;
        expected[2] = new(0, 0, 5);
        for (int i = 3; i < expected.Length; i++)
        {
            // The order of the two draws is part of the contract: the first lengthens the step,
            // the second moves it sideways. With a = 2 and b = -1 the step is (-1, 0, 12);
            // swapped, it would be (2, 0, 9).
            float a = GameRandom.Range(-5f, 5f);
            float b = GameRandom.Range(-5f, 5f);
            expected[i] = expected[i - 1] + new Vector3(b, 0, 10f + a);
        }

        // The replay above has used up 16 draws, so the generator has to go back to the seed
        // before the real call.
        GameRandom.InitState(level * 123);
        PathGenerator.GeneratePath(level, Vector3.Zero, 10f, out var anchors);

        Assert.Equal(expected, anchors);
    }

    [Fact]
    public void TheStartPointShiftsTheWholeRoad()
    {
        var start = new Vector3(3, 1, -4);
        GameRandom.InitState(21 * 123);
        PathGenerator.GeneratePath(21, Vector3.Zero, 10f, out var atOrigin);
        GameRandom.InitState(21 * 123);
        PathGenerator.GeneratePath(21, start, 10f, out var shifted);
        for (int i = 0; i < atOrigin.Length; i++)
        {
            // Compared with a tolerance, since adding the start after the steps can round
            // differently from adding it before them.
            VectorAssert.Near(atOrigin[i] + start, shifted[i]);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(13)]
    public void SeedingTwiceGivesTheSameRoad(int level)
    {
        GameRandom.InitState(level * 123);
        var first = PathGenerator.GeneratePath(level, Vector3.Zero, 10f, out var firstAnchors);
        // Without this second seeding the next road would continue from the draws left by the
        // first one.
        GameRandom.InitState(level * 123);
        var second = PathGenerator.GeneratePath(level, Vector3.Zero, 10f, out var secondAnchors);

        Assert.Equal(firstAnchors, secondAnchors);
        Assert.Equal(first.NumPoints, second.NumPoints);
        // Exact equality is meant here: the same seed must give the same vertices to the last bit,
        // and the count checked above keeps the index within both paths.
        for (int i = 0; i < first.NumPoints; i++) Assert.Equal(first.GetPoint(i), second.GetPoint(i));
    }

    [Fact]
    public void DifferentLevelsGiveDifferentRoads()
    {
        GameRandom.InitState(13 * 123);
        PathGenerator.GeneratePath(13, Vector3.Zero, 10f, out var a);
        GameRandom.InitState(21 * 123);
        PathGenerator.GeneratePath(21, Vector3.Zero, 10f, out var b);
        Assert.NotEqual(a[^1], b[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(13)]
    [InlineData(21)]
    public void ACurvyRoadArrivesHeadingStraightAlongZ(int level)
    {
        GameRandom.InitState(level * 123);
        var road = PathGenerator.GeneratePath(level, Vector3.Zero, 10f, out var anchors);

        // The last anchor is usually off to one side of the one before it, so a final tangent
        // along Z shows that the curve is bent back to straight before it ends.
        Vector3 endTangent = road.GetTangent(road.NumPoints - 1);
        VectorAssert.Near(Vector3.UnitZ, endTangent, 1e-3f, "end tangent");
        Assert.Equal(anchors[^1], road.GetPoint(road.NumPoints - 1));
        // The road keeps its shape at the start: it leaves along the run-up.
        VectorAssert.Near(Vector3.UnitZ, road.GetTangent(0), 1e-3f, "start tangent");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void ACurvyRoadIsSampledEveryHalfMetreOrMoreAndStaysFlat(int level)
    {
        GameRandom.InitState(level * 123);
        var road = PathGenerator.GeneratePath(level, Vector3.Zero, 10f);

        Assert.Equal(Vector3.UnitY, road.Up);
        // The last vertex is left out, so the closing gap of the path is not held to the
        // half-metre spacing.
        for (int i = 1; i < road.NumPoints - 1; i++)
        {
            Assert.True(Vector3.Distance(road.GetPoint(i - 1), road.GetPoint(i)) >= 0.5f - 1e-4f);
            Assert.Equal(0f, road.GetPoint(i).Y, 4);
            // The normals angle turns the road's normal to world up.
            VectorAssert.Near(Vector3.UnitY, road.GetNormal(i), 1e-3f, $"normal {i}");
        }
        // With no angle tolerance the sampler keeps a vertex about every half metre on a curve.
        Assert.True(road.NumPoints > road.Length / 0.6f, $"{road.NumPoints} vertices over {road.Length} m");
    }
}
