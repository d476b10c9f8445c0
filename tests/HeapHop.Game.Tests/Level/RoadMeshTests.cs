/*
 * Checks the vertices, normals, texture coordinates and triangles that RoadMeshBuilder makes from
 * a path. CreateTrackMesh gives one mesh for the whole path, in path coordinates, and
 * CreateSegmentMesh gives one slab between two neighbouring points, relative to a position it
 * returns. Both use blocks of eight corners per path point, and the tests index into those blocks
 * directly, so a change in corner order breaks many of them. AssertFacesOutwards is the shared
 * check that winding and normals agree.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level.Meshes;
using HeapHop.Game.Level.Paths;

namespace HeapHop.Game.Tests.Level;

public sealed class RoadMeshTests
{
    /// <summary>
    /// This is half the road's breadth: the corners lie this far to each side, 0.6 apart.
    /// </summary>
    private const float Width = 0.3f;

    /// <summary>
    /// Names are passed instead of paths because xUnit can serialize strings and list each road as
    /// its own case.
    /// </summary>
    public static TheoryData<string> Roads => new() { "straight", "bend", "level13" };

    private static VertexPath RoadNamed(string name)
    {
        switch (name)
        {
            case "straight":
                return TestRoads.Straight(0f, 12f);
            case "bend":
                return TestRoads.Bend(8f);
            default:
                // The path is drawn from the global generator, so without this seed its shape
                // would depend on the tests that ran before.
                GameRandom.InitState(13 * 123);
                return PathGenerator.GeneratePath(13, Vector3.Zero, 10f);
        }
    }

    /// <summary>
    /// Every triangle's front, by the engine's winding, faces the way its corners' normals say;
    /// within <paramref name="minDot"/> of them (flat slabs match exactly, a climbing track's
    /// normals stay world up and right while its faces tilt).
    /// </summary>
    private static void AssertFacesOutwards(Mesh mesh, float minDot = 0.99f)
    {
        var v = mesh.Vertices;
        var normals = mesh.Normals!;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int i = 0; i < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                // Corner order decides the front: swapping two indices turns this vector round. A
                // triangle without area gives NaN, which fails the comparison below.
                Vector3 face = Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
                foreach (int corner in new[] { a, b, c })
                {
                    Assert.True(Vector3.Dot(face, normals[corner]) > minDot,
                        $"sub-mesh {s} triangle {i / 3} faces {face}, corner {corner} says {normals[corner]}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void TrackHasEightCornersPerVertexAndThreeSubMeshes(string roadName)
    {
        var road = RoadNamed(roadName);
        int n = road.NumPoints;

        var mesh = RoadMeshBuilder.CreateTrackMesh(road, 0.1f, 0.1f, out var rails);

        // Four positions per point, each stored twice, because a corner shared by top and side
        // needs two normals to look flat.
        Assert.Equal(8 * n, mesh.VertexCount);
        Assert.Equal(8 * n, mesh.Normals!.Length);
        Assert.Equal(8 * n, mesh.Uv!.Length);
        Assert.Equal(3, mesh.SubMeshCount);
        // A stretch between two points needs two triangles, six indices, for the top, as many for
        // the bottom, and twelve for both sides together.
        Assert.Equal(6 * (n - 1), mesh.GetTriangles(0).Length);
        Assert.Equal(6 * (n - 1), mesh.GetTriangles(1).Length);
        Assert.Equal(12 * (n - 1), mesh.GetTriangles(2).Length);
        mesh.Validate();
        Assert.Equal(n, rails.Length);
        // The rails are the path points themselves, not lowered to the track's top.
        for (int i = 0; i < n; i++) Assert.Equal(road.GetPoint(i), rails[i]);
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void TrackTopLiesHalfAThicknessBelowThePath(string roadName)
    {
        const float thickness = 0.2f;
        var road = RoadNamed(roadName);
        var mesh = RoadMeshBuilder.CreateTrackMesh(road, Width, thickness);
        var v = mesh.Vertices;

        for (int i = 0; i < road.NumPoints; i++)
        {
            Vector3 p = road.GetPoint(i);
            // Within a block, 0 and 1 are the top left and right, 2 and 3 the bottom pair, and 4
            // to 7 repeat those positions for the sides.
            int b = 8 * i;
            // With a thickness of 0.2 the top lies 0.1 and the bottom 0.2 below the path, so the
            // track is only half the thickness deep.
            VectorAssert.Near(p - Vector3.UnitY * (thickness / 2f), (v[b] + v[b + 1]) / 2f, what: $"top middle {i}");
            VectorAssert.Near(p - Vector3.UnitY * thickness, (v[b + 2] + v[b + 3]) / 2f, what: $"bottom middle {i}");
            Assert.Equal(2f * Width, Vector3.Distance(v[b], v[b + 1]), 4);
            for (int k = 0; k < 4; k++) Assert.Equal(v[b + k], v[b + 4 + k]);
        }
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void TrackFacesPointOutwardsWithFlatNormals(string roadName)
    {
        var mesh = RoadMeshBuilder.CreateTrackMesh(RoadNamed(roadName), Width, 0.1f);
        AssertFacesOutwards(mesh);
        var normals = mesh.Normals!;
        for (int b = 0; b < normals.Length; b += 8)
        {
            Assert.Equal(Vector3.UnitY, normals[b]);
            Assert.Equal(-Vector3.UnitY, normals[b + 2]);
            // Corners 4 and 5 carry the left and right side normals, which must be exact
            // opposites.
            Assert.Equal(-normals[b + 5], normals[b + 4]);
        }
    }

    [Fact]
    public void RightIsPlusXForARoadHeadingPlusZ()
    {
        // System.Numerics: Cross(+Y, +Z) = +X, so up × tangent is the road's right with no sign change.
        Assert.Equal(Vector3.UnitX, Vector3.Cross(Vector3.UnitY, Vector3.UnitZ));

        var mesh = RoadMeshBuilder.CreateTrackMesh(TestRoads.Straight(0f, 12f), Width, 0.1f);
        var v = mesh.Vertices;
        // The left corner comes first in each pair; the winding of the triangles relies on that
        // order.
        Assert.Equal(-Width, v[0].X, 5);
        Assert.Equal(Width, v[1].X, 5);
        Assert.Equal(Vector3.UnitX, mesh.Normals![5]);
        Assert.Equal(-Vector3.UnitX, mesh.Normals[4]);
        // The first top triangle faces up.
        var top = mesh.GetTriangles(0);
        Assert.True(Vector3.Cross(v[top[1]] - v[top[0]], v[top[2]] - v[top[0]]).Y > 0f);
    }

    [Fact]
    public void TrackTextureRunsAlongTheTopCorners()
    {
        var road = TestRoads.Bend(8f);
        var uv = RoadMeshBuilder.CreateTrackMesh(road, Width, 0.1f).Uv!;

        Assert.Equal(new Vector2(0, 0), uv[0]);
        Assert.Equal(new Vector2(1, 1), uv[8 * (road.NumPoints - 1) + 1]);
        for (int i = 0; i < road.NumPoints; i++)
        {
            // The second coordinate is the share of the road's length covered so far, so uneven
            // point spacing does not stretch the texture.
            float t = road.GetCumulativeLength(i) / road.Length;
            Assert.Equal(new Vector2(0, t), uv[8 * i]);
            Assert.Equal(new Vector2(1, t), uv[8 * i + 1]);
            // Only the two top corners are textured; bottom and side corners stay at zero.
            for (int k = 2; k < 8; k++) Assert.Equal(Vector2.Zero, uv[8 * i + k]);
        }
    }

    [Fact]
    public void AClimbingTrackKeepsUnitNormalsAndOutwardFaces()
    {
        // Seeding before the plan makes any draws taken in it repeat from run to run.
        GameRandom.InitState(18 * 123);
        var road = TestRoads.Straight(0f, 50f);
        var plan = PathGenerator.PlanRollerTrack(road, 18, [20f, 40f], [0.68f, 1.02f], 6, 0.34f, -Vector3.UnitX);
        var mesh = RoadMeshBuilder.CreateTrackMesh(plan.Track, 0.1f, 0.1f);

        foreach (var normal in mesh.Normals!) Assert.Equal(1f, normal.Length(), 4);
        // A limit of 0.5 lets a face tilt up to 60 degrees from its normals, yet still fails a
        // reversed one, whose dot product is negative.
        AssertFacesOutwards(mesh, minDot: 0.5f);
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.68f, 0.1f)]
    [InlineData(1.02f, 0.8f)]
    public void SegmentTopStandsExactlyAtTierHeight(float tierHeight, float thickness)
    {
        var road = TestRoads.Bend(8f);
        // Segment e joins points e and e + 1, so the last point starts none.
        for (int e = 0; e < road.NumPoints - 1; e++)
        {
            var mesh = RoadMeshBuilder.CreateSegmentMesh(road, e, Width, thickness, tierHeight, out var position);
            var v = mesh.Vertices;

            Vector3 start = road.GetPoint(e), end = road.GetPoint(e + 1);
            // The position leaves the tier height out; the vertices carry it. For height 1.02 and
            // thickness 0.8 on a level stretch, the position is 0.4 below the path and the top
            // 1.42 above the position.
            VectorAssert.Near((start + end) / 2f - Vector3.UnitY * (thickness / 2f), position, what: "segment position");
            Assert.Equal(16, mesh.VertexCount);
            for (int block = 0; block < 2; block++)
            {
                Vector3 p = block == 0 ? start : end;
                int b = 8 * block;
                VectorAssert.Near(p + Vector3.UnitY * tierHeight, (v[b] + v[b + 1]) / 2f + position, what: $"top of {e}");
                VectorAssert.Near(p + Vector3.UnitY * (tierHeight - thickness), (v[b + 2] + v[b + 3]) / 2f + position,
                    what: $"bottom of {e}");
            }
        }
    }

    [Fact]
    public void SegmentCarriesItsFrontCapOnTheTopSubMesh()
    {
        var road = TestRoads.Bend(8f);
        var mesh = RoadMeshBuilder.CreateSegmentMesh(road, 3, Width, 0.1f, 0.68f, out _);

        Assert.Equal(3, mesh.SubMeshCount);
        var top = mesh.GetTriangles(0);
        Assert.Equal(6 + 6, top.Length);
        // The first six indices are the top and the last six the cap, which uses only corners 0 to
        // 3 of the near block. Indices from 8 up belong to the far block.
        Assert.Equal(new[] { 0, 8, 1, 1, 8, 9, 2, 0, 3, 0, 1, 3 }, top);
        Assert.Equal(new[] { 11, 10, 3, 3, 10, 2 }, mesh.GetTriangles(1));
        Assert.Equal(new[] { 4, 6, 14, 12, 4, 14, 5, 15, 7, 13, 15, 5 }, mesh.GetTriangles(2));

        // The cap is the step face a runner sees coming: it faces back down the road.
        var v = mesh.Vertices;
        // Indices 6 to 8 of the list are the first cap triangle, corners 2, 0 and 3.
        Vector3 cap = Vector3.Normalize(Vector3.Cross(v[top[7]] - v[top[6]], v[top[8]] - v[top[6]]));
        Assert.True(Vector3.Dot(cap, road.GetTangent(3)) < -0.99f, $"cap faces {cap}");
        // It spans the slab's full thickness.
        Assert.Equal(0.1f, v[0].Y - v[2].Y, 5);
        mesh.Validate();
    }

    [Fact]
    public void SegmentFacesPointOutwardsAndTextureIsBlank()
    {
        var road = TestRoads.Bend(8f);
        for (int e = 0; e < road.NumPoints - 1; e++)
        {
            var mesh = RoadMeshBuilder.CreateSegmentMesh(road, e, Width, 0.1f, 0.34f, out _);
            // Front cap normals are not stored (its corners are the top and bottom corners), so
            // check the cap separately and the rest against the stored normals.
            var withoutCap = new Mesh { Vertices = mesh.Vertices, Normals = mesh.Normals };
            // Keeps the two top triangles and drops the cap, whose corners carry up and down
            // normals and would fail the check.
            withoutCap.SetTriangles(mesh.GetTriangles(0)[..6], 0);
            withoutCap.SetTriangles(mesh.GetTriangles(1), 1);
            withoutCap.SetTriangles(mesh.GetTriangles(2), 2);
            AssertFacesOutwards(withoutCap);
            foreach (var uv in mesh.Uv!) Assert.Equal(Vector2.Zero, uv);
        }
    }

    [Fact]
    public void NeighbouringSegmentsMeetWithoutAGap()
    {
        var road = TestRoads.Bend(8f);
        // Segment e + 1 ends at point e + 2, so that point must exist.
        for (int e = 0; e + 2 < road.NumPoints; e++)
        {
            var near = RoadMeshBuilder.CreateSegmentMesh(road, e, Width, 0.1f, 0.34f, out var nearAt);
            var far = RoadMeshBuilder.CreateSegmentMesh(road, e + 1, Width, 0.1f, 0.34f, out var farAt);
            for (int k = 0; k < 8; k++)
            {
                // The near segment's far block must match the far segment's near block. Each mesh
                // is relative to its own position, so both are moved back before comparing.
                VectorAssert.Near(near.Vertices[8 + k] + nearAt, far.Vertices[k] + farAt, what: $"corner {k} at vertex {e + 1}");
            }
        }
    }

    [Fact]
    public void SegmentBoundsSitAroundTheSegmentPosition()
    {
        var road = TestRoads.Straight(0f, 12f);
        var mesh = RoadMeshBuilder.CreateSegmentMesh(road, 0, Width, 0.1f, 0f, out var position);

        VectorAssert.Near(new Vector3(0, -0.05f, 6f), position);
        // Bounds are local: the road runs from z 0 to 12 and the position is at 6, which leaves -6
        // to 6.
        VectorAssert.Near(new Vector3(-Width, -0.05f, -6f), mesh.Bounds.Min);
        VectorAssert.Near(new Vector3(Width, 0.05f, 6f), mesh.Bounds.Max);
    }

    /// <summary>
    /// Segment 0 already covers this straight road from end to end, so 1 has no end point and -1 no
    /// start; both must be refused, not clamped.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void ASegmentNeedsTwoVertices(int e)
    {
        var road = TestRoads.Straight(0f, 12f);
        Assert.Throws<ArgumentOutOfRangeException>(() => RoadMeshBuilder.CreateSegmentMesh(road, e, Width, 0.1f, 0f, out _));
    }

    [Fact]
    public void ANegativeWidthBuildsTheSameSlab()
    {
        var road = TestRoads.Bend(8f);
        var positive = RoadMeshBuilder.CreateTrackMesh(road, Width, 0.1f);
        var negative = RoadMeshBuilder.CreateTrackMesh(road, -Width, 0.1f);
        // Vertices are compared in order, so the sign must be dropped before left and right are
        // placed; otherwise the pairs would swap and the faces turn inwards.
        Assert.Equal(positive.Vertices, negative.Vertices);
    }
}
