/*
 * Checks the point layout and the automatic control placement that a BezierPath has straight after
 * construction. Anchors sit at every third index with two controls between neighbours, so a
 * segment's four points start at three times its number. The tests build a path from anchors, work
 * out the expected controls independently and read the path back through its indexer,
 * GetPointsInSegment and EvaluateSegment. None of them edits a path once it is built.
 */
using System.Numerics;
using HeapHop.Engine.Paths;

namespace HeapHop.Engine.Tests.Paths;

public class BezierPathConstructionTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void Counts_follow_the_anchor_count(int anchorCount)
    {
        var anchors = new Vector3[anchorCount];
        for (int i = 0; i < anchorCount; i++)
        {
            anchors[i] = new Vector3(i % 2, 0, i * 4f);
        }

        var path = new BezierPath(anchors);

        Assert.Equal(anchorCount, path.NumAnchors);
        Assert.Equal(anchorCount - 1, path.NumSegments);
        // Each of the n - 1 segments adds two controls to the n anchors: 4 anchors give 4 + 2 * 3
        // = 10 points.
        Assert.Equal(3 * anchorCount - 2, path.NumPoints);
        for (int i = 0; i < anchorCount; i++)
        {
            Assert.Equal(anchors[i], path[3 * i]);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_anchors_are_rejected(int anchorCount)
    {
        // Assert.Throws accepts only this exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => new BezierPath(new Vector3[anchorCount]));
    }

    [Fact]
    public void Starts_automatic_with_untwisted_normals()
    {
        var path = new BezierPath(PathFixtures.FlatCurveAnchors());

        Assert.Equal(ControlMode.Automatic, path.ControlMode);
        Assert.Equal(0f, path.GlobalNormalsAngle);
    }

    /// <summary>
    /// Of the eight anchors, these rows take the first interior one, a middle one and the last
    /// interior one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Interior_controls_lie_on_the_line_parallel_to_the_neighbours_at_half_their_distances(int anchor)
    {
        Vector3[] anchors = PathFixtures.FlatCurveAnchors();
        var path = new BezierPath(anchors);
        Vector3 position = anchors[anchor];
        Vector3 through = Vector3.Normalize(anchors[anchor + 1] - anchors[anchor - 1]);

        // For anchor 1 at the origin, with neighbours at z = -10 and z = 5, the controls are
        // expected at z = -5 and z = 2.5. Each side uses its own distance, so the two need not be
        // equally far from the anchor.
        Vector3 expectedBefore = position - through * (Vector3.Distance(position, anchors[anchor - 1]) * 0.5f);
        Vector3 expectedAfter = position + through * (Vector3.Distance(position, anchors[anchor + 1]) * 0.5f);

        VectorAssert.Near(expectedBefore, path[3 * anchor - 1], 1e-4f, "control before");
        VectorAssert.Near(expectedAfter, path[3 * anchor + 1], 1e-4f, "control after");
    }

    [Fact]
    public void End_controls_point_at_the_neighbouring_anchor()
    {
        Vector3[] anchors = PathFixtures.FlatCurveAnchors();
        var path = new BezierPath(anchors);
        int last = anchors.Length - 1;

        // An end anchor has a single neighbour, so its control lies halfway to it: the first at
        // (0, 0, -5), the last at (1.5, 0, 50).
        VectorAssert.Near(Vector3.Lerp(anchors[0], anchors[1], 0.5f), path[1], 1e-4f, "first control");
        VectorAssert.Near(Vector3.Lerp(anchors[last], anchors[last - 1], 0.5f), path[3 * last - 1], 1e-4f, "last control");
    }

    [Fact]
    public void Segments_join_at_the_anchors_without_a_kink()
    {
        Vector3[] anchors = PathFixtures.RollerAnchors();
        var path = new BezierPath(anchors);

        for (int segment = 0; segment < path.NumSegments; segment++)
        {
            VectorAssert.Near(anchors[segment], path.EvaluateSegment(segment, 0f), 1e-5f, $"segment {segment} start");
            VectorAssert.Near(anchors[segment + 1], path.EvaluateSegment(segment, 1f), 1e-5f, $"segment {segment} end");
        }

        for (int segment = 0; segment + 1 < path.NumSegments; segment++)
        {
            Vector3 arriving = path.GetPointsInSegment(segment).Derivative(1f);
            Vector3 leaving = path.GetPointsInSegment(segment + 1).Derivative(0f);
            // Only directions are compared. The controls on either side of an anchor can lie at
            // different distances, so the derivative's length may change there.
            Assert.True(PathFixtures.AngleDegrees(arriving, leaving) < 0.01f, $"kink at anchor {segment + 1}");
        }
    }

    [Fact]
    public void Segment_points_are_the_anchor_pair_and_the_controls_between()
    {
        var path = new BezierPath(PathFixtures.FlatCurveAnchors());

        CubicBezierSegment segment = path.GetPointsInSegment(2);

        // Segment 2 starts at index 3 * 2 = 6 and shares its last point, 9, with the segment after
        // it.
        Assert.Equal(new CubicBezierSegment(path[6], path[7], path[8], path[9]), segment);
        // Segments count from 0, so NumSegments is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => path.GetPointsInSegment(path.NumSegments));
    }
}
