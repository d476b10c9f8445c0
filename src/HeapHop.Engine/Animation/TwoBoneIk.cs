using System.Numerics;

namespace HeapHop.Engine.Animation;

/// <summary>
/// Two-bone inverse kinematics for a leg or an arm: turns the upper and lower bones of a chain
/// (hip, knee, ankle) so that its end reaches a goal, bending the middle joint toward a pole.
/// Bone lengths are kept; a goal out of reach leaves the chain straight and pointing at it, and
/// one too close folds the chain as far as its lengths allow.
/// </summary>
public static class TwoBoneIk
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Where the middle and end joints go for a chain rooted at <paramref name="root"/> with bones
    /// of <paramref name="upperLength"/> and <paramref name="lowerLength"/>, its end reaching for
    /// <paramref name="goal"/> and its middle bending toward <paramref name="bendHint"/> (a
    /// direction; only its part across the root-to-goal line counts).
    /// </summary>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, float upperLength, float lowerLength, Vector3 goal, Vector3 bendHint)
    {
        var toGoal = goal - root;
        float distance = toGoal.Length();
        var axis = distance > Epsilon ? toGoal / distance : -Vector3.UnitY;
        float reach = MathF.Max(upperLength + lowerLength, 0f);
        float shortest = MathF.Abs(upperLength - lowerLength);
        distance = Math.Clamp(distance, shortest, reach);

        var bend = Across(bendHint, axis);
        // Law of cosines: the angle at the root between the goal line and the upper bone.
        float cos = upperLength * distance > Epsilon
            ? (upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance)
            : 1f;
        cos = Math.Clamp(cos, -1f, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var middle = root + (axis * cos + bend * sin) * upperLength;
        return (middle, root + axis * distance);
    }

    /// <summary>
    /// Turns <paramref name="upper"/> (whose position is the root joint) and <paramref name="lower"/>
    /// (the middle joint, a child of upper) so that <paramref name="end"/> (a child of lower)
    /// reaches <paramref name="goal"/>, bending toward <paramref name="bendHint"/>. A
    /// <paramref name="weight"/> below 1 turns the bones only that part of the way.
    /// </summary>
    public static void Apply(Transform upper, Transform lower, Transform end, Vector3 goal, Vector3 bendHint, float weight = 1f)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f) return;
        var root = upper.Position;
        var middle = lower.Position;
        var tip = end.Position;
        float upperLength = Vector3.Distance(root, middle);
        float lowerLength = Vector3.Distance(middle, tip);
        if (upperLength <= Epsilon || lowerLength <= Epsilon) return;

        var (newMiddle, newEnd) = Solve(root, upperLength, lowerLength, goal, bendHint);
        upper.Rotation = Quaternion.Slerp(Quaternion.Identity, FromTo(middle - root, newMiddle - root), weight) * upper.Rotation;
        // The upper turn has carried the lower bone along; aim it from where it now is.
        middle = lower.Position;
        tip = end.Position;
        var aimAt = Vector3.Lerp(tip, newEnd, weight);
        lower.Rotation = FromTo(tip - middle, aimAt - middle) * lower.Rotation;
    }

    /// <summary>The shortest turn that takes direction <paramref name="from"/> to direction <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths <= Epsilon) return Quaternion.Identity;
        float dot = Vector3.Dot(from, to) / lengths;
        if (dot >= 1f - 1e-7f) return Quaternion.Identity;
        if (dot <= -1f + 1e-7f)
        {
            // Half a turn about any axis across the direction.
            var side = Across(Vector3.UnitX, from / MathF.Sqrt(from.LengthSquared()));
            if (side == Vector3.Zero) side = Across(Vector3.UnitY, from / MathF.Sqrt(from.LengthSquared()));
            return Quaternion.CreateFromAxisAngle(side, MathF.PI);
        }
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, lengths + Vector3.Dot(from, to)));
    }

    /// <summary>The unit part of <paramref name="hint"/> across <paramref name="axis"/>; some direction across it when the hint lies along it.</summary>
    private static Vector3 Across(Vector3 hint, Vector3 axis)
    {
        var across = hint - axis * Vector3.Dot(hint, axis);
        if (across.LengthSquared() > Epsilon) return Vector3.Normalize(across);
        var fallback = MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        across = fallback - axis * Vector3.Dot(fallback, axis);
        return across.LengthSquared() > Epsilon ? Vector3.Normalize(across) : Vector3.Zero;
    }
}
