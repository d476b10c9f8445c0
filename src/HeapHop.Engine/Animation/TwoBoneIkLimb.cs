using System.Numerics;

namespace HeapHop.Engine.Animation;

/// <summary>One chain of a <see cref="TwoBoneIkPass"/> and where its end should be this frame.</summary>
public sealed class TwoBoneIkLimb
{
    public TwoBoneIkLimb(Transform upper, Transform lower, Transform end)
    {
        Upper = upper;
        Lower = lower;
        End = end;
    }

    /// <summary>The upper bone; its position is the root joint (a hip).</summary>
    public Transform Upper { get; }

    /// <summary>The lower bone, a child of the upper one; its position is the middle joint (a knee).</summary>
    public Transform Lower { get; }

    /// <summary>The end of the chain, a child of the lower bone (an ankle).</summary>
    public Transform End { get; }

    /// <summary>The goal in world space, used while <see cref="GoalSource"/> is empty.</summary>
    public Vector3 Goal { get; set; }

    /// <summary>When set, the goal is read from it at solve time, so it is where that transform ended the frame.</summary>
    public Transform? GoalSource { get; set; }

    /// <summary>Added to the goal in world space (say, to put a sole rather than an ankle on it).</summary>
    public Vector3 GoalOffset { get; set; }

    /// <summary>The world direction the middle joint bends toward.</summary>
    public Vector3 BendDirection { get; set; } = Vector3.UnitZ;

    /// <summary>0 leaves the animated pose alone, 1 reaches the goal fully.</summary>
    public float Weight { get; set; }

    /// <summary>Where the chain's end is sent.</summary>
    public Vector3 CurrentGoal => (GoalSource is { SceneObject.IsDestroyed: false } source ? source.Position : Goal) + GoalOffset;

    public void Solve() => TwoBoneIk.Apply(Upper, Lower, End, CurrentGoal, BendDirection, Weight);
}
