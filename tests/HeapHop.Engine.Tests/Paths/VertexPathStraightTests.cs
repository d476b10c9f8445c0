/*
 * Checks a vertex path built from four collinear anchors on the z axis, where expected values can
 * be worked out by hand: for distances from 0 to 22, a point at distance d lies at z = d − 2.
 * Straight() builds a fresh path for each case, so the tests share no state. The normals test
 * builds its own BezierPath instead, because it sets the normals angle before constructing the
 * VertexPath from it.
 */
using System.Numerics;
using HeapHop.Engine.Paths;

namespace HeapHop.Engine.Tests.Paths;

/// <summary>The short straight road: anchors at z = −2, 0, 5 and 20.</summary>
public class VertexPathStraightTests
{
    private const float Tolerance = 1e-4f;

    private static VertexPath Straight() => PathFixtures.GameStyleVertexPath(PathFixtures.StraightAnchors());

    [Fact]
    public void Runs_from_the_first_anchor_to_the_last()
    {
        VertexPath path = Straight();

        // The length is 20 − (−2) = 22. The end points below are compared exactly, so both outer
        // anchors must come through without rounding; the length and the last time are allowed the
        // tolerance.
        Assert.Equal(22f, path.Length, Tolerance);
        Assert.Equal(new Vector3(0, 0, -2), path.GetPoint(0));
        Assert.Equal(new Vector3(0, 0, 20), path.GetPoint(path.NumPoints - 1));
        Assert.Equal(0f, path.GetTime(0));
        Assert.Equal(1f, path.GetTime(path.NumPoints - 1), Tolerance);
        Assert.Equal(Vector3.UnitY, path.Up);
    }

    [Fact]
    public void A_zero_angle_error_samples_straight_stretches_at_the_minimum_spacing()
    {
        // The road is cut into one segment per vertex interval, so a straight road needs its
        // vertices too: 22 m at a little over 0.5 m (the walk's 1 cm steps) gives 44 intervals,
        // the last one shorter.
        VertexPath path = Straight();

        Assert.Equal(45, path.NumPoints);
        // The loop stops before the last vertex because the final interval is a remainder: at
        // about 0.51 m, 43 gaps cover 21.93 m and leave roughly 0.07 m.
        for (int i = 1; i < path.NumPoints - 1; i++)
        {
            float gap = path.GetCumulativeLength(i) - path.GetCumulativeLength(i - 1);
            Assert.InRange(gap, 0.5f, 0.52f);
        }
    }

    [Theory]
    [InlineData(0f, -2f)]
    [InlineData(2f, 0f)]
    [InlineData(7f, 5f)]
    [InlineData(13.5f, 11.5f)]
    [InlineData(22f, 20f)]
    public void Points_at_distances_lie_on_the_axis(float distance, float expectedZ)
    {
        VectorAssert.Near(new Vector3(0, 0, expectedZ), Straight().GetPointAtDistance(distance, EndOfPathInstruction.Stop), Tolerance);
    }

    /// <summary>
    /// Loop takes the distance modulo 22: 44.5 becomes 0.5 (z −1.5), −23 becomes 21 (z 19), and
    /// exactly 22 wraps to the start, whereas Stop keeps it at the end. Reverse folds back at each
    /// end with a period of 44: 25 becomes 19 (z 17), −1 becomes 1, and 45 becomes 1 (z −1).
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 25f, 1f)]
    [InlineData(EndOfPathInstruction.Loop, 22f, -2f)]
    [InlineData(EndOfPathInstruction.Loop, 44.5f, -1.5f)]
    [InlineData(EndOfPathInstruction.Loop, -1f, 19f)]
    [InlineData(EndOfPathInstruction.Loop, -23f, 19f)]
    [InlineData(EndOfPathInstruction.Stop, 25f, 20f)]
    [InlineData(EndOfPathInstruction.Stop, 1000f, 20f)]
    [InlineData(EndOfPathInstruction.Stop, -1f, -2f)]
    [InlineData(EndOfPathInstruction.Stop, -1000f, -2f)]
    [InlineData(EndOfPathInstruction.Reverse, 25f, 17f)]
    [InlineData(EndOfPathInstruction.Reverse, -1f, -1f)]
    [InlineData(EndOfPathInstruction.Reverse, 45f, -1f)]
    public void Distances_past_the_ends_follow_the_instruction(EndOfPathInstruction endOfPath, float distance, float expectedZ)
    {
        VectorAssert.Near(new Vector3(0, 0, expectedZ), Straight().GetPointAtDistance(distance, endOfPath), Tolerance);
    }

    /// <summary>
    /// The expected distance is z clamped to −2..20, plus 2; x and y play no part. So z = 3 gives
    /// 5, z = −10 gives 0 and z = 30 gives 22.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 3f, 5f)]
    [InlineData(-3f, 1f, 10f, 12f)]
    [InlineData(0f, 2f, -10f, 0f)]
    [InlineData(0f, 0f, 30f, 22f)]
    [InlineData(0f, -4f, 19.25f, 21.25f)]
    public void Closest_distance_is_the_projection_onto_the_axis(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, Straight().GetClosestDistanceAlongPath(new Vector3(x, y, z)), Tolerance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6.3f)]
    [InlineData(22f)]
    public void Rotation_looks_along_plus_z_with_plus_y_up(float distance)
    {
        VertexPath path = Straight();

        Quaternion rotation = path.GetRotationAtDistance(distance, EndOfPathInstruction.Loop);

        // Turning the three axes and comparing the results avoids comparing quaternions, where q
        // and −q stand for the same rotation. On this road each axis must map to itself.
        VectorAssert.Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, rotation), Tolerance, "forward");
        VectorAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation), Tolerance, "up");
        VectorAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, rotation), Tolerance, "right");
        VectorAssert.Near(Vector3.UnitZ, path.GetDirectionAtDistance(distance, EndOfPathInstruction.Loop), Tolerance, "direction");
    }

    /// <summary>
    /// The expected normal is (cos angle, sin angle, 0): 0 degrees is +x, 90 is +y, and −90 and 270
    /// must agree.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(270f, 0f, -1f)]
    public void Normals_angle_turns_the_normal_from_right_towards_up(float angle, float expectedX, float expectedY)
    {
        BezierPath bezier = PathFixtures.GameStyle(PathFixtures.StraightAnchors());
        bezier.GlobalNormalsAngle = angle;
        var path = new VertexPath(bezier, 0f, 0.5f);
        var expected = new Vector3(expectedX, expectedY, 0f);

        for (int i = 0; i < path.NumPoints; i++)
        {
            VectorAssert.Near(expected, path.GetNormal(i), Tolerance, $"vertex {i}");
        }

        // The loop reads the normals stored at vertices; this one is looked up by distance,
        // halfway along the 22 m.
        VectorAssert.Near(expected, path.GetNormalAtDistance(11f, EndOfPathInstruction.Stop), Tolerance, "mid-path");
    }
}
