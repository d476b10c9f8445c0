/*
 * Checks VertexPath on a winding road at height 0, where up should be +Y all along and the correct
 * answers are easy to state. Road builds a new path on each call from the game-style fixture, with
 * angle error 0 and minimum spacing 0.5. The spacing and angle tests construct their own paths to
 * vary one of those limits. The others walk the vertices or step along the length, and check
 * points, directions, normals and rotations against known values or against one another.
 */
using System.Numerics;
using HeapHop.Engine.Paths;

namespace HeapHop.Engine.Tests.Paths;

/// <summary>A level road that drifts left and right at height 0.</summary>
public class VertexPathFlatCurveTests
{
    private const float Tolerance = 1e-4f;

    private static VertexPath Road() => PathFixtures.GameStyleVertexPath(PathFixtures.FlatCurveAnchors());

    [Fact]
    public void Starts_and_ends_on_the_end_anchors()
    {
        Vector3[] anchors = PathFixtures.FlatCurveAnchors();
        VertexPath road = Road();

        // The ends are compared exactly, so the first and last vertices must be the anchors
        // themselves and not nearby samples.
        Assert.Equal(anchors[0], road.GetPoint(0));
        Assert.Equal(anchors[^1], road.GetPoint(road.NumPoints - 1));
        Assert.True(road.NumPoints > 20, $"a curving road should get many vertices, got {road.NumPoints}");
    }

    [Fact]
    public void Every_normal_is_world_up_with_the_normals_turned_by_90()
    {
        VertexPath road = Road();

        for (int i = 0; i < road.NumPoints; i++)
        {
            VectorAssert.Near(Vector3.UnitY, road.GetNormal(i), Tolerance, $"vertex {i}");
        }

        // The step is smaller than the 0.5 vertex spacing, so queries also fall between vertices,
        // where no stored normal can simply be returned.
        for (float distance = 0f; distance <= road.Length; distance += 0.37f)
        {
            VectorAssert.Near(Vector3.UnitY, road.GetNormalAtDistance(distance, EndOfPathInstruction.Stop), Tolerance, $"d = {distance}");
        }

        Assert.Equal(Vector3.UnitY, road.Up);
    }

    [Fact]
    public void Tangents_are_unit_follow_the_polyline_and_turn_smoothly()
    {
        VertexPath road = Road();

        for (int i = 0; i < road.NumPoints; i++)
        {
            Assert.Equal(1f, road.GetTangent(i).Length(), Tolerance);
            // Exactly 0, since anchors and controls all have height 0 and nothing can give the
            // curve a vertical part.
            Assert.Equal(0f, road.GetTangent(i).Y);
        }

        for (int i = 0; i + 1 < road.NumPoints; i++)
        {
            Vector3 edge = road.GetPoint(i + 1) - road.GetPoint(i);
            // A tangent belongs to the curve while the edge is a straight chord to the next
            // vertex, so on a bend they differ slightly; 5 degrees allows for that.
            Assert.True(PathFixtures.AngleDegrees(road.GetTangent(i), edge) < 5f, $"tangent {i} leaves the polyline");
            Assert.True(PathFixtures.AngleDegrees(road.GetTangent(i), road.GetTangent(i + 1)) < 10f, $"tangent jumps after vertex {i}");
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Vertices_are_never_closer_than_the_minimum_spacing_except_the_last(float minVertexDst)
    {
        var road = new VertexPath(PathFixtures.GameStyle(PathFixtures.FlatCurveAnchors()), 0f, minVertexDst);

        // Stops before the last vertex, which marks the path's end and may come sooner than the
        // minimum spacing.
        for (int i = 1; i + 1 < road.NumPoints; i++)
        {
            float spacing = Vector3.Distance(road.GetPoint(i - 1), road.GetPoint(i));
            Assert.True(spacing >= minVertexDst, $"vertex {i} is {spacing} m from the previous one");
        }
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(15f)]
    public void A_vertex_is_added_as_soon_as_the_direction_turns_past_the_angle_error(float maxAngleError)
    {
        // A minimum spacing of 0 leaves the angle as the only limit. The last vertex is again left
        // out below, because the end of the path can come before the turn reaches the limit.
        var road = new VertexPath(PathFixtures.GameStyle(PathFixtures.FlatCurveAnchors()), maxAngleError, 0f);

        // Fine sampling means the turn between kept vertices only just exceeds the limit.
        for (int i = 1; i + 1 < road.NumPoints; i++)
        {
            float turn = PathFixtures.AngleDegrees(road.GetTangent(i - 1), road.GetTangent(i));
            Assert.InRange(turn, maxAngleError, maxAngleError + 0.5f);
        }
    }

    [Fact]
    public void Each_vertex_is_found_again_at_its_own_distance_and_time()
    {
        VertexPath road = Road();

        for (int i = 0; i < road.NumPoints; i++)
        {
            // Stop matters for the last vertex, whose distance is the full length: the query has
            // to stay at the end of the path.
            VectorAssert.Near(road.GetPoint(i), road.GetPointAtDistance(road.GetCumulativeLength(i), EndOfPathInstruction.Stop), 1e-3f, $"vertex {i} by distance");
            VectorAssert.Near(road.GetPoint(i), road.GetPointAtTime(road.GetTime(i), EndOfPathInstruction.Stop), 1e-3f, $"vertex {i} by time");
        }
    }

    [Fact]
    public void Point_at_time_one_half_is_half_the_length_along()
    {
        VertexPath road = Road();

        Vector3 middle = road.GetPointAtTime(0.5f, EndOfPathInstruction.Stop);

        // Time is the fraction of length covered, not the Bezier parameter, so 0.5 must match half
        // the distance even though the segments differ in length.
        VectorAssert.Near(road.GetPointAtDistance(road.Length / 2f, EndOfPathInstruction.Stop), middle, Tolerance);
        Assert.Equal(road.Length / 2f, road.GetClosestDistanceAlongPath(middle), 1e-3f);
    }

    [Fact]
    public void Closest_distance_recovers_distances_along_the_road_and_beside_it()
    {
        VertexPath road = Road();

        for (float distance = 0.25f; distance < road.Length; distance += 3.1f)
        {
            Vector3 onRoad = road.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
            Vector3 right = Vector3.Cross(Vector3.UnitY, road.GetDirectionAtDistance(distance, EndOfPathInstruction.Stop));
            // The offset is perpendicular to the road's direction, so moving 0.4 sideways and 2 up
            // should leave the closest distance nearly unchanged.
            Vector3 beside = onRoad + right * 0.4f + Vector3.UnitY * 2f;

            Assert.Equal(distance, road.GetClosestDistanceAlongPath(onRoad), 1e-3f);
            // Looser than the check on the road itself. The direction can differ from the straight
            // edge below it, and at 5 degrees a 0.4 side offset shifts the closest point by 0.4 *
            // sin(5°) = 0.035.
            Assert.Equal(distance, road.GetClosestDistanceAlongPath(beside), 0.05f);
        }
    }

    [Fact]
    public void Pulling_the_last_control_behind_the_last_anchor_makes_the_road_end_heading_plus_z()
    {
        Vector3[] anchors = PathFixtures.FlatCurveAnchors();
        var automatic = new VertexPath(new BezierPath(anchors), 0f, 0.5f);
        VertexPath road = Road();

        // Guards the premise: the automatic last control is at (1.5, 0, 50) and the anchor at (2,
        // 0, 55), about 5.7 degrees off +Z. Without that, the checks below would pass even if
        // pulling the control had no effect.
        Assert.True(PathFixtures.AngleDegrees(Vector3.UnitZ, automatic.GetTangent(automatic.NumPoints - 1)) > 3f, "fixture should not end on +Z by itself");
        VectorAssert.Near(Vector3.UnitZ, road.GetTangent(road.NumPoints - 1), Tolerance);
        VectorAssert.Near(Vector3.UnitZ, road.GetDirectionAtDistance(road.Length, EndOfPathInstruction.Stop), Tolerance);
    }

    [Fact]
    public void Rotation_looks_along_the_road_with_world_up()
    {
        VertexPath road = Road();

        for (float distance = 0f; distance <= road.Length; distance += 1.3f)
        {
            Quaternion rotation = road.GetRotationAtDistance(distance, EndOfPathInstruction.Loop);
            Vector3 direction = road.GetDirectionAtDistance(distance, EndOfPathInstruction.Loop);

            // Forward is local +Z and up is local +Y. Both queries use the same distance and end
            // instruction, so they describe the same place.
            VectorAssert.Near(direction, Vector3.Transform(Vector3.UnitZ, rotation), Tolerance, $"forward at {distance}");
            VectorAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation), Tolerance, $"up at {distance}");
        }
    }
}
