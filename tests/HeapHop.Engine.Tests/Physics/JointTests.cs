/*
 * Drives joints through a small physics scene and checks how far the joined bodies drift, turn or
 * collide. HangingArm builds a kinematic shoulder with a dynamic arm below it for three of the
 * tests, while the fixed and hinge joints hold a crate with no connected body. Components are set
 * up first and a step is run next, because the tests look for IsBuilt after stepping. Pushes come
 * after that first step, so they act on a joint that already holds.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>A kinematic shoulder with an arm hanging from it by a character joint at the arm's top.</summary>
    private static (Rigidbody shoulder, Rigidbody arm, CharacterJoint joint) HangingArm(PhysicsScene scene, float swingLimit)
    {
        var shoulder = scene.Crate(new Vector3(0f, 3f, 0f), new Vector3(1f, 0.2f, 1f), name: "shoulder");
        shoulder.IsKinematic = true;

        var armObject = new SceneObject("arm");
        armObject.Transform.Position = new Vector3(0f, 2f, 0f);
        var capsule = armObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.15f;
        capsule.Height = 1.6f;
        var arm = armObject.AddComponent<Rigidbody>();
        var joint = armObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = shoulder;
        // The arm's centre is at y = 2, so the anchor lies at 2.9, on the underside of the
        // shoulder (3 minus half of 0.2). The capsule's top is at 2 + 0.8 = 2.8, which leaves a
        // gap of 0.1 between the shapes.
        joint.Anchor = new Vector3(0f, 0.9f, 0f);
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = swingLimit;
        return (shoulder, arm, joint);
    }

    [Theory]
    [InlineData(30f, 20f, 36f)]
    [InlineData(170f, 60f, 180f)]
    public void CharacterJointKeepsTheAnchorTogetherAndTheSwingInsideTheCone(float swingLimit, float minReached, float maxAllowed)
    {
        using var scene = new PhysicsScene();
        var (shoulder, arm, joint) = HangingArm(scene, swingLimit);
        scene.Run(1);
        Assert.True(joint.IsBuilt);
        // Kept in the shoulder's local space, so that later steps can compare the joint's anchor
        // with the same spot on the shoulder.
        var anchorOnShoulder = shoulder.Transform.InverseTransformPoint(joint.WorldAnchor);

        arm.AddForce(new Vector3(9f, 0f, 0f), ForceMode.VelocityChange);
        // The worst value over all the steps is kept, since a gap or an overswing could come and
        // go before the last one.
        float widest = 0f, worstGap = 0f;
        for (int i = 0; i < 180; i++)
        {
            scene.Engine.Step();
            worstGap = MathF.Max(worstGap, Vector3.Distance(joint.WorldAnchor, shoulder.Transform.TransformPoint(anchorOnShoulder)));
            widest = MathF.Max(widest, MathUtil.Angle(arm.Transform.Up, Vector3.UnitY));
        }

        Assert.InRange(worstGap, 0f, 0.05f);
        // With a limit of 30 degrees the arm must swing past 20, which shows the push worked, and
        // may overshoot to 36. The limit of 170 must let it go beyond 60, so a wide cone is not
        // cut down to a narrow one.
        Assert.InRange(widest, minReached, maxAllowed);
    }

    [Fact]
    public void JointedBodiesDoNotCollideUnlessAsked()
    {
        using var scene = new PhysicsScene();
        var (_, arm, joint) = HangingArm(scene, 30f);
        var onArm = arm.SceneObject.AddComponent<ContactRecorder>();
        // Make the arm reach into the shoulder.
        arm.GetComponent<CapsuleCollider>()!.Height = 2.2f;
        scene.Run(30);
        Assert.Equal(0, onArm.Count("collision-enter"));

        // Changed while the joint is in use, so the setting has to reach a running pair. The
        // overlap then counts as one enter, however many steps it lasts.
        joint.EnableCollision = true;
        scene.Run(30);
        Assert.Equal(1, onArm.Count("collision-enter"));
    }

    [Fact]
    public void FixedJointToTheWorldHoldsAgainstGravity()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate(new Vector3(1f, 4f, 2f), Vector3.One);
        // No ConnectedBody is set, so the crate is held to the world at the pose it has when the
        // joint is built.
        var weld = crate.SceneObject.AddComponent<FixedJoint>();
        scene.Run(120);
        Assert.True(weld.IsBuilt);
        Assert.InRange(Vector3.Distance(crate.Transform.Position, new Vector3(1f, 4f, 2f)), 0f, 0.02f);
        Assert.InRange(MathUtil.Angle(crate.Transform.Up, Vector3.UnitY), 0f, 1f);
    }

    [Fact]
    public void HingeJointSwingsOnlyAboutItsAxis()
    {
        using var scene = new PhysicsScene();
        var door = scene.Crate(new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 0.1f), name: "door");
        door.UseGravity = false;
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        // The door is 1 wide and centred at x = 0.5, so this anchor is its edge at world (0, 1,
        // 0), the point checked at the end.
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        scene.Run(1);

        // The push lands on the edge opposite the hinge. Its Z part turns the door about Y, while
        // its Y part tries to tip it, which the hinge must resist.
        door.AddForceAtPosition(new Vector3(0f, 1f, 2f), door.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        scene.Run(30);

        var up = door.Transform.Up;
        Assert.True(up.Y > 0.999f, $"the door stays upright, up = {up}");
        Assert.True(door.Transform.Position.Z < -0.1f || door.Transform.Position.Z > 0.1f, "the door swung open");
        Assert.InRange(Vector3.Distance(door.SceneObject.GetComponent<HingeJoint>()!.WorldAnchor, new Vector3(0f, 1f, 0f)), 0f, 0.03f);
    }

    [Fact]
    public void JointIsRebuiltWhenItsConnectedBodyComesBack()
    {
        using var scene = new PhysicsScene();
        var (shoulder, _, joint) = HangingArm(scene, 30f);
        scene.Run(1);
        Assert.True(joint.IsBuilt);

        // The arm and its joint stay active; losing the connected body is enough to take the joint
        // down at the next step.
        shoulder.SceneObject.SetActive(false);
        scene.Run(1);
        Assert.False(joint.IsBuilt);

        shoulder.SceneObject.SetActive(true);
        scene.Run(1);
        Assert.True(joint.IsBuilt);
    }
}
