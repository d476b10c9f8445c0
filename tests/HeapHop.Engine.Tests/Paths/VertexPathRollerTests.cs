/*
 * Checks the frames VertexPath produces on a track that climbs and dips, and on paths whose shape
 * or placement makes the up direction less obvious. Track builds a new game-style path on each
 * call, and the tests read tangents and normals at its vertices and between them. A normal has to
 * be unit length and perpendicular to the tangent, stay near upright on this track, and not roll
 * from one vertex to the next. The later tests cover how Up follows the path's proportions, a
 * vertical start, and a matrix passed at construction.
 */
using System.Numerics;
using HeapHop.Engine.Paths;

namespace HeapHop.Engine.Tests.Paths;

/// <summary>A roller track that climbs and dips, and paths placed or shaped unusually.</summary>
public class VertexPathRollerTests
{
    private const float Tolerance = 1e-4f;

    private static VertexPath Track() => PathFixtures.GameStyleVertexPath(PathFixtures.RollerAnchors());

    [Fact]
    public void Normals_stay_unit_perpendicular_and_upright_without_jumps()
    {
        VertexPath track = Track();

        for (int i = 0; i < track.NumPoints; i++)
        {
            Vector3 normal = track.GetNormal(i);
            Assert.Equal(1f, normal.Length(), Tolerance);
            Assert.Equal(0f, Vector3.Dot(normal, track.GetTangent(i)), Tolerance);

            // The slopes are gentle, so a normal turned towards up must stay well above horizontal.
            Assert.True(normal.Y > 0.5f, $"normal {i} = {normal} is far from up");
        }

        for (int i = 0; i + 1 < track.NumPoints; i++)
        {
            // Catches a normal that flips or snaps between neighbours, which the checks on single
            // vertices above could miss.
            Assert.True(PathFixtures.AngleDegrees(track.GetNormal(i), track.GetNormal(i + 1)) < 12f, $"normal jumps after vertex {i}");
        }
    }

    [Fact]
    public void Normals_do_not_twist_about_the_tangent()
    {
        VertexPath track = Track();

        // A rotation-minimising normal only tips along the tangent from one vertex to the next; any
        // sideways component is roll. Keeping the normal as close to world up as possible would
        // roll about ten times more than this allows on this track.
        for (int i = 0; i + 1 < track.NumPoints; i++)
        {
            // Tangent and normal are perpendicular unit vectors, so their cross product is the
            // unit third axis of the frame. The next normal's component along it is the sine of
            // the roll, and 0.02 is a little over 1 degree.
            Vector3 sideways = Vector3.Cross(track.GetTangent(i), track.GetNormal(i));
            float roll = MathF.Abs(Vector3.Dot(track.GetNormal(i + 1), sideways));
            Assert.True(roll < 0.02f, $"normal rolls by {roll} after vertex {i}");
        }
    }

    [Fact]
    public void Queries_between_vertices_keep_a_proper_frame()
    {
        VertexPath track = Track();

        // Runs from 5 before the start to 5 past the end, so Loop also has to cope with negative
        // distances and ones beyond the length.
        for (float distance = -5f; distance <= track.Length + 5f; distance += 0.29f)
        {
            Vector3 direction = track.GetDirectionAtDistance(distance, EndOfPathInstruction.Loop);
            Vector3 normal = track.GetNormalAtDistance(distance, EndOfPathInstruction.Loop);
            Quaternion rotation = track.GetRotationAtDistance(distance, EndOfPathInstruction.Loop);

            Assert.Equal(1f, direction.Length(), Tolerance);
            Assert.Equal(1f, normal.Length(), Tolerance);
            Assert.Equal(0f, Vector3.Dot(direction, normal), Tolerance);
            VectorAssert.Near(direction, Vector3.Transform(Vector3.UnitZ, rotation), Tolerance, $"forward at {distance}");
            VectorAssert.Near(normal, Vector3.Transform(Vector3.UnitY, rotation), Tolerance, $"up at {distance}");
        }
    }

    [Fact]
    public void A_long_low_track_has_world_up()
    {
        // The anchors span 56 units in Z but only 7 in height.
        Assert.Equal(Vector3.UnitY, Track().Up);
    }

    [Fact]
    public void A_path_taller_than_it_is_long_faces_minus_z()
    {
        // The anchors rise 15 units while spreading only 4 in X and 1 in Z, so height is the
        // largest extent.
        Vector3[] upright = [new(0, 0, 0), new(2, 5, 1), new(0, 10, 0), new(-2, 15, 1)];

        var path = new VertexPath(new BezierPath(upright), 0f, 0.5f);

        Assert.Equal(-Vector3.UnitZ, path.Up);
    }

    [Fact]
    public void A_path_starting_straight_up_still_gets_normals()
    {
        // The first two anchors are one above the other, so the path sets off parallel to world
        // up. The cross product of tangent and up is zero there, and normalising it would give
        // NaN, which the length check below rejects.
        Vector3[] climb = [new(0, 0, 0), new(0, 4, 0), new(0, 6, 3), new(0, 6, 10)];
        BezierPath bezier = PathFixtures.GameStyle(climb);

        var path = new VertexPath(bezier, 0f, 0.5f);

        for (int i = 0; i < path.NumPoints; i++)
        {
            Assert.Equal(1f, path.GetNormal(i).Length(), Tolerance);
            Assert.Equal(0f, Vector3.Dot(path.GetNormal(i), path.GetTangent(i)), Tolerance);
        }
    }

    [Fact]
    public void Local_to_world_places_every_answer_in_the_world()
    {
        Vector3[] anchors = PathFixtures.RollerAnchors();
        // Vectors multiply from the left in System.Numerics, so the rotation applies first and the
        // translation second. There is no scale, which is why lengths and distances must match
        // between the two paths.
        Matrix4x4 localToWorld = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, -1f, 8f);
        // Uses the same angle error and spacing as the world path below, so vertices can be
        // compared index by index.
        VertexPath local = PathFixtures.GameStyleVertexPath(anchors);

        var world = new VertexPath(PathFixtures.GameStyle(anchors), 0f, 0.5f, localToWorld);

        Assert.Equal(local.NumPoints, world.NumPoints);
        Assert.Equal(local.Length, world.Length, 1e-3f);
        // Directions go through TransformNormal, which ignores the translation, while points below
        // go through Transform, which includes it.
        VectorAssert.Near(Vector3.TransformNormal(Vector3.UnitY, localToWorld), world.Up, Tolerance, "up");
        for (int i = 0; i < world.NumPoints; i++)
        {
            VectorAssert.Near(Vector3.Transform(local.GetPoint(i), localToWorld), world.GetPoint(i), 1e-3f, $"point {i}");
            VectorAssert.Near(Vector3.TransformNormal(local.GetTangent(i), localToWorld), world.GetTangent(i), Tolerance, $"tangent {i}");
            VectorAssert.Near(Vector3.TransformNormal(local.GetNormal(i), localToWorld), world.GetNormal(i), Tolerance, $"normal {i}");
        }

        Vector3 worldPoint = world.GetPointAtDistance(20f, EndOfPathInstruction.Stop);
        VectorAssert.Near(Vector3.Transform(local.GetPointAtDistance(20f, EndOfPathInstruction.Stop), localToWorld), worldPoint, 1e-3f, "point at distance");
        // The lookup takes a world point too, so it must lead back to the distance of 20 that
        // produced it.
        Assert.Equal(20f, world.GetClosestDistanceAlongPath(worldPoint), 1e-2f);
    }
}
