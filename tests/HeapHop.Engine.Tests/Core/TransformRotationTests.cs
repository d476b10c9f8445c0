/*
 * Pins down the rotation conventions shared by MathUtil and Transform: Z is forward, Y is up, X is
 * right, and Euler angles are degrees of pitch, yaw and roll held in x, y and z. The first tests
 * call MathUtil alone and judge a quaternion by where it sends unit vectors. The later ones build
 * parent and child SceneObjects, with a GameEngine created first, and check that world-space
 * members agree with the local values that were set. Comparisons go through Approx because the
 * results carry float rounding.
 */
using System.Numerics;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

public sealed class TransformRotationTests
{
    /// <summary>
    /// None of these directions is parallel to Y, where a level right axis would be undefined; that
    /// case has its own test. The last three are not of length 1, so the direction is normalised
    /// before it is compared with the rotated unit vector.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(-2, 0.5f, 3)]
    [InlineData(0.3f, -4, 0.2f)]
    public void LookRotationPointsZAlongTheDirectionWithYUp(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        var q = MathUtil.LookRotation(direction);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);

        Approx.Equal(Vector3.Normalize(direction), forward);
        Assert.True(up.Y > 0f, $"up {up} leans below the horizon");
        Approx.Equal(0f, right.Y); // no roll: right stays level
        Approx.Equal(0f, Vector3.Dot(up, forward));
        // Y cross Z gives X, so the operand order matters: swapped, the product would be -right.
        Approx.Equal(right, Vector3.Cross(up, forward)); // a rotation, not a mirror
    }

    /// <summary>
    /// Along the up axis the cross product of up and direction is zero, so the roll is arbitrary.
    /// The test therefore asks only for the direction and for a unit quaternion, which a NaN from
    /// normalising a zero vector would fail.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void LookRotationAlongTheUpAxisStillPointsZThere(float y)
    {
        var q = MathUtil.LookRotation(new Vector3(0, y, 0));

        Approx.Equal(new Vector3(0, y, 0), Vector3.Transform(Vector3.UnitZ, q));
        Approx.Equal(1f, q.Length());
    }

    [Fact]
    public void LookRotationHonoursACustomUp()
    {
        // The up given here is at right angles to the direction, so local Y can land on it exactly
        // instead of merely leaning towards it.
        var q = MathUtil.LookRotation(Vector3.UnitZ, Vector3.UnitX);

        Approx.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, q));
        Approx.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void LookAtUnderARotatedParentFacesTheWorldTarget()
    {
        using var engine = new GameEngine();
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(20, 70, -30);
        parent.Transform.LocalPosition = new Vector3(3, 1, -2);
        var eye = new SceneObject("eye", parent.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 2, 1);
        var target = new Vector3(-5, 4, 8);

        // The target is in world space while the eye hangs under a tilted parent, so the parent's
        // rotation has to be cancelled out. The checks below also show that the eye is levelled
        // against the world's Y and not the parent's.
        eye.Transform.LookAt(target);

        Approx.Equal(Vector3.Normalize(target - eye.Transform.Position), eye.Transform.Forward);
        Assert.True(eye.Transform.Up.Y > 0f);
        Approx.Equal(0f, eye.Transform.Right.Y);
    }

    /// <summary>
    /// Each row holds three angles, then the vector to turn, then the expected result. The second
    /// row shows the other half of the yaw: the same 90 degrees that sends Z to X sends X to -Z.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // yaw turns forward to the right
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]  // positive pitch looks down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // positive roll lifts the right side
    public void EulerAxesMeanYawPitchRoll(float ex, float ey, float ez, float vx, float vy, float vz, float wx, float wy, float wz)
    {
        var q = MathUtil.FromEulerDegrees(ex, ey, ez);

        Approx.Equal(new Vector3(wx, wy, wz), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Fact]
    public void EulerAnglesApplyRollThenPitchThenYaw()
    {
        var combined = MathUtil.FromEulerDegrees(30, 40, 50);
        var roll = MathUtil.FromEulerDegrees(0, 0, 50);
        var pitch = MathUtil.FromEulerDegrees(30, 0, 0);
        var yaw = MathUtil.FromEulerDegrees(0, 40, 0);
        // No two components match and no angle is zero or a right angle, so applying the turns in
        // another order would give a visibly different vector.
        var v = new Vector3(0.2f, -0.7f, 1.3f);

        // The innermost call acts first, so this reads from the inside out as roll, pitch, yaw.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, roll), pitch), yaw);

        Approx.Equal(stepwise, Vector3.Transform(v, combined));
    }

    /// <summary>
    /// Angles only come back unchanged where they are unique: pitch below 90 or above 270, yaw and
    /// roll from 0 up to 360. A pitch of 300 qualifies because it equals -60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 90, 0)]
    [InlineData(350, 10, 200)]
    [InlineData(80, 270, 45)]
    [InlineData(300, 180, 1)]
    [InlineData(0, 359.5f, 0)]
    [InlineData(271, 0, 359)]
    [InlineData(89, 45, 45)]
    public void EulerAnglesInTheCanonicalRangeComeBackUnchanged(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);

        var back = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(euler));

        Approx.SameAngles(euler, back);
        // Holds the reported range itself: an answer of -10 for the row that starts with 350 would
        // be the same rotation but fails here.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 360f);
    }

    [Theory]
    [InlineData(120, 0, 0)]     // pitch past vertical: reported as the equivalent flipped angles
    [InlineData(-30, -60, -90)] // negative input
    [InlineData(720, 400, -370)]
    [InlineData(90, 30, 0)]     // straight down: yaw and roll share an axis
    [InlineData(270, 30, 60)]   // straight up
    [InlineData(90, 0, 45)]
    public void AnyEulerAnglesComeBackAsTheSameRotation(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);

        var back = MathUtil.ToEulerDegrees(q);

        // Rotations are compared, not angles, because several triples describe one rotation: (120,
        // 0, 0) equals (60, 180, 180), and at a pitch of 90 or 270 only a combination of yaw and
        // roll is fixed.
        Approx.SameRotation(q, MathUtil.FromEulerDegrees(back), 1e-3f);
    }

    [Fact]
    public void WorldEulerAnglesUnderARotatedParentComeBack()
    {
        using var engine = new GameEngine();
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(10, 100, 5);
        var child = new SceneObject("child", parent.Transform);

        child.Transform.EulerAngles = new Vector3(15, 200, 25);

        Approx.SameAngles(new Vector3(15, 200, 25), child.Transform.EulerAngles);
        // Quaternion multiplication applies the right operand first, so world is parent * local,
        // and local is the inverse of the parent * world.
        Approx.SameRotation(Quaternion.Inverse(parent.Transform.Rotation) * child.Transform.Rotation, child.Transform.LocalRotation);
    }

    public static TheoryData<Vector3> Points => new()
    {
        Vector3.Zero,
        new Vector3(1, 2, 3),
        new Vector3(-5, 0.5f, 100),
        new Vector3(0.001f, -0.002f, 0),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void TransformPointAndInverseTransformPointUndoEachOther(Vector3 point)
    {
        using var engine = new GameEngine();
        var child = ScaledRotatedChild();

        Approx.Equal(point, child.InverseTransformPoint(child.TransformPoint(point)), 1e-3f);
        Approx.Equal(point, child.TransformPoint(child.InverseTransformPoint(point)), 1e-3f);
        // Directions need their own round trip, since they take a different path from points:
        // scale and position play no part in them.
        Approx.Equal(point, child.InverseTransformDirection(child.TransformDirection(point)), 1e-3f);
    }

    [Fact]
    public void TransformPointAppliesScaleThenRotationThenPosition()
    {
        using var engine = new GameEngine();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(0, 0, 5);
        parent.Transform.LocalScale = new Vector3(2f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        child.Transform.LocalScale = new Vector3(3f);

        // (0,0,1) scaled by 3 -> (0,0,3), yawed 90 -> (3,0,0), plus (1,0,0) -> (4,0,0) in the parent,
        // which doubles it to (8,0,0) and moves it to (8,0,5).
        Approx.Equal(new Vector3(8, 0, 5), child.Transform.TransformPoint(new Vector3(0, 0, 1)));
        Approx.Equal(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(new Vector3(8, 0, 5)));
        // The scales multiply to 6, yet the result has length 1, so a direction is only rotated.
        Approx.Equal(Vector3.UnitX, child.Transform.TransformDirection(Vector3.UnitZ));
    }

    /// <summary>
    /// Builds a child that is turned inside an unevenly scaled parent. That combination shears, so
    /// it cannot be undone as if it were one position, one rotation and one scale. No scale
    /// component is zero, which keeps the mapping invertible. The caller creates the engine before
    /// calling.
    /// </summary>
    private static Transform ScaledRotatedChild()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(4, -2, 9);
        parent.Transform.LocalEulerAngles = new Vector3(30, 60, 90);
        parent.Transform.LocalScale = new Vector3(2, 0.5f, 3);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(-1, 1, 2);
        child.Transform.LocalEulerAngles = new Vector3(-10, 15, 40);
        child.Transform.LocalScale = new Vector3(1.5f);
        return child.Transform;
    }
}
