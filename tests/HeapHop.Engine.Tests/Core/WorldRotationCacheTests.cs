/*
 * Compares Transform.Rotation with a rotation multiplied up from the local ones, after a change
 * somewhere in a chain of five links. The theory reads the leaf to fill the cache, applies the
 * change named by its argument, then checks the links against Composed and the leaf against its
 * matrix. Chain turns each link differently, so a stale ancestor shows up as a wrong result.
 */
using System.Numerics;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

/// <summary>
/// World rotations are cached per transform, apart from the matrices: every change above a
/// transform must reach the cached value, however the reads and changes interleave.
/// </summary>
public sealed class WorldRotationCacheTests
{
    private static readonly Quaternion Turn = MathUtil.FromEulerDegrees(25, -70, 40);

    /// <summary>
    /// Each text must match a case in the switch below word for word; one without a case ends in
    /// the ArgumentException.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "turn the root while the matrices are stale",
        "turn the root after the matrices were read",
        "turn a middle link",
        "reparent a middle link keeping its world pose",
        "reparent a middle link keeping its local pose",
        "detach a middle link",
        "set the leaf's world rotation",
        "turn the root twice with a read between",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ACachedWorldRotationFollowsEveryChangeAbove(string change)
    {
        using var engine = new GameEngine();
        var links = Chain(5);
        var root = links[0];
        var leaf = links[^1];
        var other = new SceneObject("other").Transform;
        other.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 10);
        // Read only for its side effect: without a cached value there would be nothing for the
        // change to make stale.
        _ = leaf.Rotation;

        switch (change)
        {
            case "turn the root while the matrices are stale":
                // Moving marks the matrices stale; the rotations read next are cached while they stay so.
                root.LocalPosition = new Vector3(1, 2, 3);
                _ = leaf.Rotation;
                root.LocalRotation = Turn;
                break;
            case "turn the root after the matrices were read":
                // Reading the position brings the matrices up to date, the opposite starting state
                // to the case above.
                _ = leaf.Position;
                root.LocalRotation = Turn;
                break;
            case "turn a middle link":
                links[2].LocalRotation = Turn;
                break;
            case "reparent a middle link keeping its world pose":
                links[2].SetParent(other, worldPositionStays: true);
                // Turned after the move, so links 2 to 4 must now follow their new parent.
                other.LocalRotation = Turn;
                break;
            case "reparent a middle link keeping its local pose":
                links[2].SetParent(other, worldPositionStays: false);
                break;
            case "detach a middle link":
                links[2].SetParent(null);
                // The root's turn may now reach only links 0 and 1. Composed stops at link 2,
                // whose parent is null.
                root.LocalRotation = Turn;
                break;
            case "set the leaf's world rotation":
                leaf.Rotation = Turn;
                Approx.SameRotation(Turn, leaf.Rotation);
                // The leaf must leave Turn again here, since its world rotation is kept as a local
                // one relative to its parent.
                root.LocalRotation = Quaternion.Identity;
                break;
            case "turn the root twice with a read between":
                root.LocalPosition = Vector3.One;
                root.LocalRotation = Turn;
                // Reads partway down, so the second turn meets a chain that is partly cached
                // afresh and partly still stale at the leaf.
                _ = links[1].Rotation;
                root.LocalRotation = Quaternion.Inverse(Turn);
                break;
            default:
                throw new ArgumentException(change);
        }

        // Goes over the whole chain, so a link that wrongly followed a change is caught as well as
        // one that missed it.
        foreach (var link in links) Approx.SameRotation(Composed(link), link.Rotation, 1e-5f);
        // The matrices agree with the cached rotations.
        Approx.Equal(Vector3.Transform(Vector3.UnitZ, leaf.Rotation), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, leaf.LocalToWorld)), 1e-4f);
    }

    /// <summary>The world rotation worked out afresh from the local ones.</summary>
    private static Quaternion Composed(Transform t) => t.Parent is null ? t.LocalRotation : Quaternion.Normalize(Composed(t.Parent) * t.LocalRotation);

    /// <summary>
    /// Makes each link a child of the one before. Link 0 has no parent, and link 2, for example,
    /// gets the local angles (10, 24, -6).
    /// </summary>
    private static Transform[] Chain(int length)
    {
        var links = new Transform[length];
        for (int i = 0; i < length; i++)
        {
            var so = new SceneObject($"link{i}", i == 0 ? null : links[i - 1]);
            so.Transform.LocalPosition = new Vector3(0, 0.34f, 0);
            so.Transform.LocalRotation = MathUtil.FromEulerDegrees(5 * i, 10 + 7 * i, -3 * i);
            links[i] = so.Transform;
        }
        return links;
    }
}
