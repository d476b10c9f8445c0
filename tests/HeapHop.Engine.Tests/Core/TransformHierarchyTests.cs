/*
 * Checks the transform tree: world poses computed through ancestors, reparenting with and without
 * keeping the world pose, rejected cycles, lookup by path and sibling order. The reparenting tests
 * share one table of cases, which Build turns into two root parents and a child. Scene objects
 * need a current engine, so each test creates one before any object. World values go through float
 * math and are compared with a tolerance, while local values that must stay untouched are compared
 * exactly.
 */
using System.Numerics;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

public sealed class TransformHierarchyTests
{
    [Fact]
    public void NestedWorldPoseFollowsEveryAncestorMove()
    {
        using var engine = new GameEngine();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        mid.Transform.LocalPosition = new Vector3(0, 0, 2);
        mid.Transform.LocalScale = new Vector3(2f);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Yaw 90 sends +Z to +X and +X to -Z: mid sits at (12,0,0), leaf 2 units along mid's X = world -Z.
        Approx.Equal(new Vector3(12, 0, -2), leaf.Transform.Position);

        // The leaf's matrix is cached now; an ancestor change must invalidate it.
        root.Transform.LocalRotation = Quaternion.Identity;
        // Without the yaw, mid sits at (10,0,2), and its scale of 2 turns the leaf's local x of 1
        // into 2.
        Approx.Equal(new Vector3(12, 0, 2), leaf.Transform.Position);

        // Read only the middle (rebuilding root and mid), then move the root again.
        Approx.Equal(new Vector3(10, 0, 2), mid.Transform.Position);
        // The leaf was not read since the last check, so its own cached matrix must be invalidated
        // through mid, not only mid's.
        root.Transform.Position = Vector3.Zero;
        Approx.Equal(new Vector3(2, 0, 2), leaf.Transform.Position);

        // Now the change is in the direct parent: mid moves to (0,3,0) and the leaf keeps its
        // scaled offset of 2 along X.
        mid.Transform.LocalPosition = new Vector3(0, 3, 0);
        Approx.Equal(new Vector3(2, 3, 0), leaf.Transform.Position);
        Approx.Equal(leaf.Transform.Position, leaf.Transform.LocalToWorld.Translation);
        // The product includes mid's scale of 2, so the inverse has to undo scale as well as
        // position.
        Approx.Equal(Matrix4x4.Identity, leaf.Transform.LocalToWorld * leaf.Transform.WorldToLocal);
    }

    /// <summary>
    /// Rotation and non-uniform scale are combined only so that the new local pose can still be
    /// written as position, rotation and scale. A rotated child under a non-uniform parent would
    /// bring in shear, which those three cannot hold, and the matrix comparison could fail.
    /// </summary>
    public static TheoryData<ReparentCase> ReparentCases => new()
    {
        new ReparentCase(
            "rotated uniform parents",
            Pose.At(1, 2, 3).Rotated(0, 45, 0).Scaled(2f),
            Pose.At(-4, 0, 1).Rotated(30, 0, 10).Scaled(0.5f),
            Pose.At(1, 1, 1).Rotated(10, 20, 30)),
        new ReparentCase(
            "non-uniform parents without rotation",
            Pose.At(0, 1, 0).Scaled(1, 2, 3),
            Pose.At(5, 5, 5).Scaled(2, 1, 0.5f),
            Pose.At(1, -1, 2).Scaled(0.5f, 1, 2)),
        new ReparentCase(
            "non-uniform child under rotated uniform parents",
            Pose.At(0, 0, 7).Rotated(0, 180, 0).Scaled(3f),
            Pose.At(2, 0, 0).Rotated(0, -90, 45),
            Pose.At(0, 2, 0).Rotated(0, 30, 0).Scaled(1, 2, 3)),
        new ReparentCase(
            "to a parent at the origin",
            Pose.At(3, 4, 5).Rotated(20, 40, 60).Scaled(1.5f),
            Pose.At(0, 0, 0),
            Pose.At(-1, 0, 1).Rotated(5, 5, 5).Scaled(2f)),
    };

    [Theory]
    [MemberData(nameof(ReparentCases))]
    public void SetParentKeepingWorldPositionKeepsTheWorldPose(ReparentCase @case)
    {
        using var engine = new GameEngine();
        var (a, b, c) = Build(@case);
        var world = c.LocalToWorld;
        var (position, rotation, scale) = (c.Position, c.Rotation, c.LossyScale);

        // In the case without rotation the child is at world (1,-1,6) with scale (0.5,2,6). Under
        // the new parent at (5,5,5) with scale (2,1,0.5) its local position must become (-2,-6,2)
        // and its local scale (0.25,2,12).
        c.SetParent(b, worldPositionStays: true);

        Assert.Same(b, c.Parent);
        Assert.Equal(0, a.ChildCount);
        Approx.Equal(world, c.LocalToWorld);
        Approx.Equal(position, c.Position);
        Approx.SameRotation(rotation, c.Rotation);
        Approx.Equal(scale, c.LossyScale);
    }

    [Theory]
    [MemberData(nameof(ReparentCases))]
    public void SetParentWithoutKeepingWorldPositionKeepsTheLocalValues(ReparentCase @case)
    {
        using var engine = new GameEngine();
        var (_, b, c) = Build(@case);
        var (position, rotation, scale) = (c.LocalPosition, c.LocalRotation, c.LocalScale);

        c.SetParent(b, worldPositionStays: false);

        // Exact comparison: these values must be left alone, not recomputed.
        Assert.Equal(position, c.LocalPosition);
        Assert.Equal(rotation, c.LocalRotation);
        Assert.Equal(scale, c.LocalScale);
        Approx.Equal(b.TransformPoint(position), c.Position);
        // The right-hand rotation is applied first, so this is the child's local rotation followed
        // by the new parent's.
        Approx.SameRotation(b.Rotation * rotation, c.Rotation);
    }

    [Theory]
    [MemberData(nameof(ReparentCases))]
    public void DetachingKeepsTheWorldPoseAndMakesARoot(ReparentCase @case)
    {
        using var engine = new GameEngine();
        var (a, _, c) = Build(@case);
        var world = c.LocalToWorld;
        var rotation = c.Rotation;

        // Relies on the default for worldPositionStays, which keeps the world pose. With no parent
        // left, local and world values must then agree.
        c.SetParent(null);

        Assert.Null(c.Parent);
        Assert.Equal(0, a.ChildCount);
        Assert.Contains(c.SceneObject, engine.Scenes.ActiveScene.Roots);
        Approx.Equal(world, c.LocalToWorld);
        Approx.Equal(c.Position, c.LocalPosition);
        Approx.SameRotation(rotation, c.LocalRotation);
    }

    [Fact]
    public void ParentingARootRemovesItFromTheSceneRoots()
    {
        using var engine = new GameEngine();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");

        child.Transform.SetParent(parent.Transform);

        // An object is either a scene root or a child; staying in both lists would make it appear
        // twice in the tree.
        Assert.DoesNotContain(child, engine.Scenes.ActiveScene.Roots);
        Assert.Same(parent.Scene, child.Scene);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("child")]
    [InlineData("grandchild")]
    public void ParentCyclesAreRejected(string newParent)
    {
        using var engine = new GameEngine();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        var target = newParent switch
        {
            "self" => root,
            "child" => child,
            _ => grandchild,
        };

        // The check has to come before any change, since the assertions below expect the whole
        // tree and the root list as they were.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(target.Transform));

        Assert.Null(root.Transform.Parent);
        Assert.Same(root.Transform, child.Transform.Parent);
        Assert.Same(child.Transform, grandchild.Transform.Parent);
        Assert.Contains(root, engine.Scenes.ActiveScene.Roots);
    }

    /// <summary>
    /// The path starts below the searched transform, and each segment must name a direct child of
    /// the one before. "pelvis" alone fails because it sits under body, and "body/pelvis/leg/foot"
    /// gives null, not the leg it got as far as.
    /// </summary>
    [Theory]
    [InlineData("body", "body")]
    [InlineData("body/pelvis", "pelvis")]
    [InlineData("body/pelvis/leg", "leg")]
    [InlineData("body/arm", "arm")]
    [InlineData("head", "head")]
    [InlineData("pelvis", null)] // not a direct child
    [InlineData("body/leg", null)]
    [InlineData("head/pelvis", null)]
    [InlineData("body/pelvis/leg/foot", null)]
    [InlineData("missing", null)]
    public void FindFollowsAPathOfChildNames(string path, string? expected)
    {
        using var engine = new GameEngine();
        var root = new SceneObject("root");
        var body = new SceneObject("body", root.Transform);
        var pelvis = new SceneObject("pelvis", body.Transform);
        _ = new SceneObject("leg", pelvis.Transform);
        _ = new SceneObject("arm", body.Transform);
        _ = new SceneObject("head", root.Transform);

        var found = root.Transform.Find(path);

        Assert.Equal(expected, found?.SceneObject.Name);
    }

    [Fact]
    public void SiblingOrderFollowsCreationAndCanBeChanged()
    {
        using var engine = new GameEngine();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var c = new SceneObject("c", root.Transform);
        Assert.Equal(["a", "b", "c"], ChildNames(root));
        Assert.Equal(2, c.Transform.GetSiblingIndex());

        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], ChildNames(root));

        a.Transform.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], ChildNames(root));
        Assert.Equal(0, c.Transform.GetSiblingIndex());
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        Assert.Equal(2, a.Transform.GetSiblingIndex());

        var late = new SceneObject("late");
        // A newly parented object goes to the end of the children.
        late.Transform.SetParent(root.Transform);
        Assert.Equal(["c", "b", "a", "late"], ChildNames(root));

        b.Transform.SetParent(null);
        Assert.Equal(["c", "a", "late"], ChildNames(root));
        // Roots are ordered as siblings too. "late" has left the root list by now, so b, added on
        // detaching, comes right after root at index 1.
        Assert.Equal(0, root.Transform.GetSiblingIndex());
        Assert.Equal(1, b.Transform.GetSiblingIndex());
    }

    private static string[] ChildNames(SceneObject so)
    {
        var names = new string[so.Transform.ChildCount];
        for (int i = 0; i < names.Length; i++) names[i] = so.Transform.GetChild(i).SceneObject.Name;
        return names;
    }

    /// <summary>
    /// Creates the child under the old parent from the start. The poses are local, so the order in
    /// which they are applied does not matter.
    /// </summary>
    private static (Transform OldParent, Transform NewParent, Transform Child) Build(ReparentCase @case)
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c", a).Transform;
        @case.OldParent.ApplyLocal(a);
        @case.NewParent.ApplyLocal(b);
        @case.Child.ApplyLocal(c);
        return (a, b, c);
    }
}
