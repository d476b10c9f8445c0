/*
 * Compares a mesh collider used as plain triangles with the same collider marked convex, on a slab
 * whose top lies at its object's origin. Slab() builds the collider from shared corners and a
 * chosen triangle list, and the tests then drop a ball on it, shoot one at its side or cast a ray
 * down at it. They also check how many shapes the collider makes, which tells a hull from separate
 * triangles.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class ConvexMeshTests
{
    // A slab 4 wide, 0.5 deep and 6 long whose top is at the object's origin, with a far-away
    // vertex that no triangle uses.
    private static readonly Vector3[] SlabCorners =
    [
        new(-2f, 0f, -3f), new(2f, 0f, -3f), new(2f, 0f, 3f), new(-2f, 0f, 3f),
        new(-2f, -0.5f, -3f), new(2f, -0.5f, -3f), new(2f, -0.5f, 3f), new(-2f, -0.5f, 3f),
        new(0f, 50f, 0f),
    ];

    /// <summary>
    /// The winding makes the right-handed normal point up: for 0, 2, 1 the cross product of the two
    /// edges from corner 0 is +y. The four corners lie in one plane.
    /// </summary>
    private static readonly int[] SlabTop = [0, 2, 1, 0, 3, 2];

    private static readonly int[] SlabAll =
    [
        0, 2, 1, 0, 3, 2, // top
        4, 5, 6, 4, 6, 7, // bottom
        0, 1, 5, 0, 5, 4, // back
        3, 6, 2, 3, 7, 6, // front
        0, 4, 7, 0, 7, 3, // left
        1, 2, 6, 1, 6, 5, // right
    ];

    private static MeshCollider Slab(bool convex, int[] triangles, Vector3 position, float yawDegrees = 0f)
    {
        var so = new SceneObject("slab");
        so.Transform.Position = position;
        so.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var mesh = so.AddComponent<MeshCollider>();
        mesh.Convex = convex;
        mesh.SetMesh(SlabCorners, triangles);
        return mesh;
    }

    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(false, true, 12)]
    [InlineData(true, true, 1)]
    public void ABallRestsOnTheTopEitherWayAndTheHullIsOneShape(bool convex, bool wholeSlab, int shapes)
    {
        using var scene = new PhysicsScene();
        var slab = Slab(convex, wholeSlab ? SlabAll : SlabTop, new Vector3(0f, 1f, 0f), yawDegrees: 30f);
        var ball = scene.Ball(new Vector3(0.3f, 3f, 0.2f));

        scene.Run(240);

        // The top is at y = 1, so a ball of radius 0.5 settles near 1.5; the range leaves room for
        // slight sinking. Shapes come to one per triangle (2 or 12), or a single one for the hull.
        Assert.InRange(ball.Transform.Position.Y, 1.47f, 1.51f);
        Assert.Equal(shapes, slab.Shapes.Count);
    }

    [Fact]
    public void TheHullStopsABodyComingInFromTheSideWhereTheTopAloneLetsItThrough()
    {
        Assert.True(SideShotPassesThrough(convex: false, SlabTop));
        Assert.False(SideShotPassesThrough(convex: true, SlabAll));
    }

    private static bool SideShotPassesThrough(bool convex, int[] triangles)
    {
        using var scene = new PhysicsScene();
        Slab(convex, triangles, new Vector3(0f, 1f, 0f));
        // The slab spans y = 0.5 to 1. A ball of radius 0.2 at 0.75 spans 0.55 to 0.95, so it
        // passes under the top triangles without touching them and can be stopped only by the
        // slab's sides.
        var ball = scene.FloatingBall(new Vector3(-4f, 0.75f, 0f));
        ball.SceneObject.GetComponent<SphereCollider>()!.Radius = 0.2f;
        ball.Velocity = new Vector3(6f, 0f, 0f);

        scene.Run(90);

        // The far side is at x = 2, so 2.2 means that the whole ball has come out beyond it.
        return ball.Transform.Position.X > 2.2f;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 2.5f)]
    [InlineData(-1.9f, -2.9f)]
    public void TheHullSitsWhereTheMeshIsAndLeavesOutUnusedVertices(float x, float z)
    {
        using var scene = new PhysicsScene();
        var position = new Vector3(10f, 2f, -4f);
        Slab(convex: true, SlabAll, position, yawDegrees: 90f);
        // A quarter turn about up swaps the slab's width and length.
        var local = new Vector3(z, 0f, -x);
        // For x = 1.5, z = 2.5 the turned offset is (2.5, −1.5). That is inside the turned slab,
        // which reaches 3 along x, but outside an unturned one, which reaches 2, so a hull that
        // ignored the rotation would be missed.
        var above = position + new Vector3(local.X, 10f, local.Z);

        Assert.True(scene.World.Raycast(above, -Vector3.UnitY, 100f, out var hit));
        // A hull that took in the unused vertex 50 above the top would not be flat at y = 2 with
        // an upright normal here. The last argument is a number of decimal places.
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.999f);
    }

    [Fact]
    public void AFlatConvexMeshFallsBackToItsTriangles()
    {
        using var scene = new PhysicsScene();
        var slab = Slab(convex: true, SlabTop, Vector3.Zero);
        var ball = scene.Ball(new Vector3(0.3f, 2f, 0.2f));

        scene.Run(240);

        // The top's corners enclose no volume to make a hull from, so two shapes, one per
        // triangle, are expected although Convex is set.
        Assert.Equal(2, slab.Shapes.Count);
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);
    }
}
