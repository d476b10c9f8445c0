/*
 * Checks what SetPoint and the ControlMode setter do to the rest of a BezierPath when one point or
 * the mode changes. The tests record points before an edit or build a fresh path as the reference,
 * then compare afterwards, so points that should have stayed put are covered too. Indices
 * divisible by 3 are anchors, and the indices on either side are that anchor's controls. A new
 * path is automatic and refuses control edits, so tests that move a control switch to Aligned or
 * Free first.
 */
using System.Numerics;
using HeapHop.Engine.Paths;

namespace HeapHop.Engine.Tests.Paths;

public class BezierPathEditingTests
{
    /// <summary>
    /// Copies the points into a new array, so a snapshot taken before an edit keeps the old values.
    /// </summary>
    private static Vector3[] AllPoints(BezierPath path)
    {
        var points = new Vector3[path.NumPoints];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = path[i];
        }

        return points;
    }

    [Theory]
    [InlineData(ControlMode.Aligned)]
    [InlineData(ControlMode.Free)]
    public void Leaving_automatic_mode_moves_nothing(ControlMode mode)
    {
        var path = new BezierPath(PathFixtures.RollerAnchors());
        Vector3[] before = AllPoints(path);

        path.ControlMode = mode;

        // Compared exactly: changing the mode must not recompute any control, not even to within
        // rounding.
        Assert.Equal(before, AllPoints(path));
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(4, 2)]
    [InlineData(8, 10)]
    [InlineData(10, 8)]
    public void Aligned_control_swings_its_opposite_onto_its_line_keeping_the_opposite_distance(int control, int opposite)
    {
        var path = new BezierPath(PathFixtures.FlatCurveAnchors()) { ControlMode = ControlMode.Aligned };
        // The two controls straddle their anchor, so the mean of their indices is the anchor's: 2
        // and 4 give 3, 8 and 10 give 9.
        int anchorIndex = (control + opposite) / 2;
        Vector3 anchor = path[anchorIndex];
        // Read before the edit, because SetPoint moves the opposite control and only its distance
        // from the anchor is kept.
        float oppositeDistance = Vector3.Distance(path[opposite], anchor);
        Vector3 moved = anchor + new Vector3(2f, 1.5f, -1f);

        path.SetPoint(control, moved);

        Assert.Equal(moved, path[control]);
        Vector3 expectedOpposite = anchor - Vector3.Normalize(moved - anchor) * oppositeDistance;
        VectorAssert.Near(expectedOpposite, path[opposite], 1e-4f);
        Assert.Equal(anchor, path[anchorIndex]);
    }

    [Fact]
    public void Free_control_leaves_its_opposite_alone()
    {
        var path = new BezierPath(PathFixtures.FlatCurveAnchors()) { ControlMode = ControlMode.Free };
        Vector3 opposite = path[4];

        path.SetPoint(2, path[3] + new Vector3(2f, 1.5f, -1f));

        Assert.Equal(opposite, path[4]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Index_3n_minus_4_is_the_control_before_the_last_anchor(int anchorCount)
    {
        var anchors = new Vector3[anchorCount];
        for (int i = 0; i < anchorCount; i++)
        {
            anchors[i] = new Vector3(i, i % 3, i * 5f);
        }

        var path = new BezierPath(anchors) { ControlMode = ControlMode.Aligned };
        // With 2 anchors the path has 4 points and this is index 2; with 8 it has 22 and this is
        // 20, next to the last anchor at 21.
        int beforeLast = 3 * anchorCount - 4;
        Vector3 target = anchors[^1] + PathFixtures.Back * 3f;

        path.SetPoint(beforeLast, target);

        // Reads the point back as the last segment's EndControl instead of by index, which
        // confirms what the index refers to.
        Assert.Equal(target, path.GetPointsInSegment(path.NumSegments - 1).EndControl);
        Assert.Equal(anchors[^1], path[path.NumPoints - 1]);
    }

    [Fact]
    public void End_controls_have_no_opposite_to_realign()
    {
        var path = new BezierPath(PathFixtures.FlatCurveAnchors()) { ControlMode = ControlMode.Aligned };
        Vector3[] before = AllPoints(path);
        // Index 20 of 22. The opposites of controls 1 and 20 would be -1 and 22, both outside the
        // path, so alignment must skip them.
        int lastControl = path.NumPoints - 2;

        path.SetPoint(1, before[0] + new Vector3(1, 1, 1));
        path.SetPoint(lastControl, before[^1] + new Vector3(-1, 2, -3));

        Vector3[] after = AllPoints(path);
        for (int i = 0; i < after.Length; i++)
        {
            if (i != 1 && i != lastControl)
            {
                Assert.Equal(before[i], after[i]);
            }
        }
    }

    /// <summary>
    /// The rows cover the first anchor, an interior one and the last, since the end anchors carry
    /// one control and not two.
    /// </summary>
    [Theory]
    [InlineData(ControlMode.Aligned, 0)]
    [InlineData(ControlMode.Aligned, 9)]
    [InlineData(ControlMode.Free, 21)]
    public void Moving_an_anchor_carries_its_controls(ControlMode mode, int anchorIndex)
    {
        var path = new BezierPath(PathFixtures.FlatCurveAnchors()) { ControlMode = mode };
        Vector3[] before = AllPoints(path);
        var delta = new Vector3(1.5f, -2f, 0.75f);

        path.SetPoint(anchorIndex, before[anchorIndex] + delta);

        Vector3[] after = AllPoints(path);
        for (int i = 0; i < after.Length; i++)
        {
            // Selects the anchor and the controls beside it: 8, 9 and 10 for anchor 9, but only 0
            // and 1 for anchor 0, and 20 and 21 for anchor 21.
            bool carried = Math.Abs(i - anchorIndex) <= 1;
            VectorAssert.Near(carried ? before[i] + delta : before[i], after[i], 1e-5f, $"point {i}");
        }
    }

    [Fact]
    public void Automatic_anchor_move_rederives_the_controls_around_it()
    {
        Vector3[] anchors = PathFixtures.FlatCurveAnchors();
        var path = new BezierPath(anchors);
        // Updates the array as well, so a path built afresh from it gives the expected points,
        // including the controls of the neighbouring anchors.
        anchors[3] += new Vector3(4f, 0f, -2f);

        path.SetPoint(9, anchors[3]);

        Assert.Equal(AllPoints(new BezierPath(anchors)), AllPoints(path));
    }

    [Fact]
    public void Controls_cannot_be_set_while_automatic()
    {
        var path = new BezierPath(PathFixtures.FlatCurveAnchors());

        Assert.Throws<InvalidOperationException>(() => path.SetPoint(2, Vector3.Zero));
    }

    [Fact]
    public void Returning_to_automatic_rederives_every_control()
    {
        Vector3[] anchors = PathFixtures.FlatCurveAnchors();
        var path = new BezierPath(anchors) { ControlMode = ControlMode.Free };
        // Free mode confines these edits to controls 5 and 16. No anchor moves, so a new path from
        // the same anchors is the right reference.
        path.SetPoint(5, new Vector3(9, 9, 9));
        path.SetPoint(16, new Vector3(-9, 9, 9));

        path.ControlMode = ControlMode.Automatic;

        Assert.Equal(AllPoints(new BezierPath(anchors)), AllPoints(path));
    }

    /// <summary>
    /// Eight anchors make 3 * 8 - 2 = 22 points, so 22 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(22)]
    public void Indices_outside_the_path_are_rejected(int index)
    {
        // Aligned mode rules out the refusal of control edits in automatic mode as the cause of
        // the exception.
        var path = new BezierPath(PathFixtures.FlatCurveAnchors()) { ControlMode = ControlMode.Aligned };

        Assert.Throws<ArgumentOutOfRangeException>(() => path.SetPoint(index, Vector3.Zero));
    }
}
