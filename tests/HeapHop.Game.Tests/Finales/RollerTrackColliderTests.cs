/*
 * Checks that the roller track is solid, first by its data and then by use. One test compares the
 * collider with the drawn mesh, and the other drops a crate on the track and sees where it rests.
 * Both build the roller level without playing it, so the cars still wait at the station.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Finales;

public sealed class RollerTrackColliderTests
{
    private static SceneObject TrackHolder(GameBehaviour gb)
    {
        // The track is recognised by the name of its scene object, so renaming that object makes
        // this throw.
        foreach (var renderer in gb.Engine.FindObjectsOfType<MeshRenderer>())
            if (renderer.SceneObject.Name == "Road Mesh Holder") return renderer.SceneObject;
        throw new InvalidOperationException("The roller level has no track.");
    }

    [Fact]
    public void TheTrackCollidesWithItsWholeSlabOnTheRoadLayer()
    {
        using var run = new RunScene(RollerRun.Level);
        var holder = TrackHolder(run.Level);
        var mesh = holder.GetComponent<MeshRenderer>()!.Mesh!;
        var collider = holder.GetComponent<MeshCollider>();
        Assert.NotNull(collider);
        Assert.Equal(GameKeys.Layers.Road, holder.Layer);
        Assert.Equal(mesh.VertexCount, collider!.Vertices.Count);
        int indices = 0;
        // The mesh keeps its triangles per submesh while the collider has one list, so the index
        // counts are added up first.
        for (int s = 0; s < mesh.SubMeshCount; s++) indices += mesh.GetTriangles(s).Length;
        Assert.Equal(indices, collider.Triangles.Count);
    }

    [Fact]
    public void ACrateDroppedOnTheTrackBehindTheCarsStaysOnIt()
    {
        using var run = new RunScene(RollerRun.Level);
        var gb = run.Level;
        var track = gb.Layout.RollerTrack!;
        // Behind the train, where the track runs level into the station and nothing else holds a body up.
        float d = track.GetClosestDistanceAlongPath(gb.Run.WaitingRollerCars[0].Transform.Position) - 1.2f;
        var onTrack = track.GetPointAtDistance(d, EndOfPathInstruction.Stop);
        // The surface lies 0.05 below the path line that the cars ride on.
        float top = onTrack.Y - 0.05f;
        var crate = new SceneObject("Crate");
        crate.Transform.Position = onTrack + Vector3.UnitY * 0.3f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.12f, 0.12f);
        crate.AddComponent<Rigidbody>();

        run.Step(90);

        var p = crate.Transform.Position;
        Assert.True(top > 0.5f, $"the fixture's track runs {top} above the ground, too low to tell a landing from a fall");
        // The crate is 0.12 high, so at rest its centre should be about 0.06 above the surface;
        // the range leaves room for settling.
        Assert.InRange(p.Y, top, top + 0.2f);
        Assert.True(new Vector2(p.X - onTrack.X, p.Z - onTrack.Z).Length() < 0.15f, $"the crate slid off to {p}");
    }
}
