/*
 * Follows a person's ragdoll from inert to falling to reset. Each test builds its own PeopleScene,
 * poses people by stepping the engine, calls EnableRagdoll, and then reads the rigidbodies under
 * the pelvis as well as the animators and renderers. An inert ragdoll has kinematic bodies with
 * collisions off and adds nothing to the world's body count; a live one is dynamic and colliding.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.People;

public sealed class RagdollTests
{
    /// <summary>
    /// Inactive objects are included because an inert ragdoll must be inspected too, and bodies
    /// missing from the array would go unchecked.
    /// </summary>
    private static Rigidbody[] Bodies(Human ball) => ball.Pelvis!.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);

    [Fact]
    public void ARagdollIsDetachedDynamicAndNoLongerAnimated()
    {
        using var scene = new PeopleScene();
        var below = scene.Runner(0);
        var ball = scene.RoadPerson(1);
        ball.SceneObject.Transform.SetParent(below.Transform, false);
        // The parent stands at the origin, so this local height is also the world height. The
        // later check for 0.34 with no parent shows that detaching leaves the person where it was.
        ball.SceneObject.Transform.LocalPosition = new Vector3(0f, 0.34f, 0f);
        scene.Step();

        ball.EnableRagdoll();

        Assert.Null(ball.SceneObject.Transform.Parent);
        Assert.Equal(0.34f, ball.SceneObject.Transform.Position.Y, 4);
        Assert.False(ball.Animator!.Enabled || ball.ParentAnimator!.Enabled);
        Assert.All(Bodies(ball), b => Assert.True(!b.IsKinematic && b.DetectCollisions, b.SceneObject.Name));
        Assert.All(ball.SkinnedRenderers, r => Assert.True(r.Enabled));
        // From here the skinned parts draw the person; the baked renderer has to be off or both
        // would show.
        Assert.False(ball.BakedRenderer!.Enabled);
    }

    [Fact]
    public void PeopleCostThePhysicsWorldNothingUntilTheyFallApart()
    {
        using var scene = new PeopleScene();
        // The index doubles as the skin number, so Skins must hold at least 20 templates.
        var road = Enumerable.Range(0, 20).Select(i => scene.RoadPerson(i, new Vector3(0f, 0f, i))).ToList();
        scene.Step(2);
        Assert.Equal(0, scene.World.BodyCount);

        // Animated people (the tower's members) keep their ragdoll out of the world too.
        road[3].EnableAnimators();
        scene.Step();
        Assert.Equal(0, scene.World.BodyCount);
        Assert.All(Bodies(road[3]), b => Assert.True(b.IsKinematic && !b.DetectCollisions));

        road[4].EnableRagdoll();
        scene.Step();
        // The count was 0 a step earlier and no ground exists here, so these 11 bodies belong to
        // road[4] alone. Adding or removing a body in the rig changes this number.
        Assert.Equal(11, scene.World.BodyCount);
        Assert.All(Bodies(road[4]), b => Assert.True(!b.IsKinematic && b.DetectCollisions && b.IsActiveAndEnabled, b.SceneObject.Name));
    }

    [Fact]
    public void ADroppedRagdollComesToRestOnTheGroundInOnePiece()
    {
        using var scene = new PeopleScene();
        scene.Ground();
        var ball = scene.Runner(5, new Vector3(0f, 0.5f, 0f));
        scene.Step();

        ball.EnableRagdoll();
        ball.Pelvis!.AddForce(new Vector3(0.5f, 1f, 1.5f), ForceMode.VelocityChange);
        // Gives the body time to fall, tumble and settle before speeds are compared with 0.05.
        scene.Step(600);

        var bodies = Bodies(ball);
        foreach (var b in bodies)
        {
            // Below 0 a body would have sunk through the slab's top; above 0.12 it would still be
            // propped up or standing.
            Assert.InRange(b.Position.Y, 0f, 0.12f);
            Assert.True(b.Velocity.Length() < 0.05f, $"{b.SceneObject.Name} still moves at {b.Velocity.Length():0.000}");
        }
        // The joints hold: every limb is still next to the body it hangs from.
        foreach (var b in bodies)
        {
            var joint = b.SceneObject.GetComponent<CharacterJoint>();
            // A body without a CharacterJoint hangs from nothing, so there is no distance to
            // measure.
            if (joint is null) continue;
            var parent = joint.ConnectedBody!;
            Assert.True(Vector3.Distance(b.Position, parent.Position) < 0.12f, $"{b.SceneObject.Name} drifted from {parent.SceneObject.Name}");
        }
    }

    [Fact]
    public void ResetMakesTheRagdollInertAndThePersonWholeAgain()
    {
        using var scene = new PeopleScene();
        scene.Ground();
        var ball = scene.Runner(8, new Vector3(0f, 0f, 0f));
        scene.Step();
        ball.StartBehaviour();
        scene.Step(5);
        ball.EnableRagdoll();
        scene.Step(120);

        // Reset makes the ragdoll inert before Replace moves the root and the animators start
        // again; the three steps then let the pose settle before it is read.
        ball.Reset();
        ball.Replace(new Vector3(1f, 0f, 2f));
        ball.EnableAnimators();
        scene.Step(3);

        Assert.All(Bodies(ball), b => Assert.True(b.IsKinematic && !b.DetectCollisions, b.SceneObject.Name));
        Assert.Equal("idle", ball.ParentAnimator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("idle", ball.Animator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(new Vector3(1f, 0f, 2f), ball.SceneObject.Transform.Position);
        var (min, max) = BodyBounds.Of(ball.SkinnedRenderers);
        Assert.InRange(min.Y, -0.005f, 0.005f);
        Assert.InRange(max.Y, 0.3f, 0.4f);
        // The root alone could be in place while the limbs stayed where they fell, so the pelvis
        // is checked as well, through its transform in X and its rigidbody in Z.
        Assert.InRange(ball.Pelvis!.Transform.Position.X, 0.95f, 1.05f);
        Assert.InRange(ball.Pelvis.Position.Z, 1.9f, 2.1f);
    }
}
