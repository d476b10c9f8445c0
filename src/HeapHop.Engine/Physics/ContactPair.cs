using System.Numerics;

namespace HeapHop.Engine.Physics;

/// <summary>
/// Two colliders touching (or overlapping, for triggers) during a step. <see cref="First"/> is the
/// collider registered earlier, so a pair has one key however Jitter ordered its shapes.
/// </summary>
internal struct ContactPair
{
    public ulong Key;
    public Collider First;
    public Collider Second;
    public PhysicsBody FirstBody;
    public PhysicsBody SecondBody;

    /// <summary>Jitter's shape ids, to pick the same contact every run when a mesh touches with several triangles.</summary>
    public ulong ShapeA;
    public ulong ShapeB;

    public Vector3 Point;

    /// <summary>Unit normal pointing from <see cref="First"/> toward <see cref="Second"/>.</summary>
    public Vector3 Normal;

    /// <summary>False while both bodies sleep: the pair is kept but reports no stay.</summary>
    public bool Awake;

    public static ContactPair Create(Collider a, Collider b, ulong shapeA, ulong shapeB, Vector3 point, Vector3 normalFromAToB)
    {
        bool swap = b.PhysicsId < a.PhysicsId;
        var first = swap ? b : a;
        var second = swap ? a : b;
        return new ContactPair
        {
            Key = BodyTable.PairKey(first.PhysicsId, second.PhysicsId),
            First = first,
            Second = second,
            FirstBody = first.AttachedBody!,
            SecondBody = second.AttachedBody!,
            ShapeA = swap ? shapeB : shapeA,
            ShapeB = swap ? shapeA : shapeB,
            Point = point,
            Normal = swap ? -normalFromAToB : normalFromAToB,
            Awake = true,
        };
    }

    /// <summary>Whether both sides are still in the world on the same bodies, so the pair can be kept while they sleep.</summary>
    public readonly bool StillAttached =>
        ReferenceEquals(First.AttachedBody, FirstBody) && ReferenceEquals(Second.AttachedBody, SecondBody) &&
        First.IsActiveAndEnabled && Second.IsActiveAndEnabled;
}
