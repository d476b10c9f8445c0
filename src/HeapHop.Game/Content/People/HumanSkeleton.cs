using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game.Content.People;

/// <summary>
/// The rest pose of a person 0.34 m tall with its feet at y = 0: which bone hangs under which,
/// where each sits relative to its parent, and its object name. A big head and short limbs
/// give the chunky look; the arms hang slightly away from the body so the ragdoll's arm and
/// hip shapes start apart.
/// </summary>
public static class HumanSkeleton
{
    public const int BoneCount = (int)HumanBone.RightFoot + 1;

    /// <summary>How far the arms stand out from the body at rest, in degrees.</summary>
    public const float ArmSplay = 12f;

    private static readonly HumanBone?[] Parents =
    [
        null, HumanBone.Pelvis, HumanBone.Spine, HumanBone.Chest, HumanBone.Neck,
        HumanBone.Chest, HumanBone.LeftShoulder, HumanBone.LeftUpperArm, HumanBone.LeftForearm,
        HumanBone.Chest, HumanBone.RightShoulder, HumanBone.RightUpperArm, HumanBone.RightForearm,
        HumanBone.Pelvis, HumanBone.LeftHip, HumanBone.LeftThigh, HumanBone.LeftShin,
        HumanBone.Pelvis, HumanBone.RightHip, HumanBone.RightThigh, HumanBone.RightShin,
    ];

    private static readonly string[] Names =
    [
        "pelvis", "spine", "chest", "neck", "head",
        "leftShoulder", "leftUpperArm", "leftForearm", "leftHand",
        "rightShoulder", "rightUpperArm", "rightForearm", "rightHand",
        "leftHip", "leftThigh", "leftShin", "leftFoot",
        "rightHip", "rightThigh", "rightShin", "rightFoot",
    ];

    // Offsets from the parent bone (the pelvis: from the body model's origin on the ground).
    private static readonly Vector3[] Offsets =
    [
        new(0f, 0.105f, 0f), new(0f, 0.025f, 0f), new(0f, 0.02f, 0f), new(0f, 0.052f, 0f), new(0f, 0.008f, 0f),
        new(-0.04f, 0.042f, 0f), new(-0.02f, 0f, 0f), new(0f, -0.04f, 0f), new(0f, -0.034f, 0f),
        new(0.04f, 0.042f, 0f), new(0.02f, 0f, 0f), new(0f, -0.04f, 0f), new(0f, -0.034f, 0f),
        new(-0.014f, 0f, 0f), new(-0.013f, -0.004f, 0f), new(0f, -0.043f, 0f), new(0f, -0.038f, 0f),
        new(0.014f, 0f, 0f), new(0.013f, -0.004f, 0f), new(0f, -0.043f, 0f), new(0f, -0.038f, 0f),
    ];

    /// <summary>How far the ankle (the foot bone) stands above the sole at rest.</summary>
    public static float AnkleHeight
    {
        get
        {
            float y = 0f;
            for (HumanBone? bone = HumanBone.LeftFoot; bone is { } b; bone = Parent(b)) y += Offset(b).Y;
            return y;
        }
    }

    public static HumanBone? Parent(HumanBone bone) => Parents[(int)bone];

    public static string Name(HumanBone bone) => Names[(int)bone];

    public static Vector3 Offset(HumanBone bone) => Offsets[(int)bone];

    public static Quaternion RestRotation(HumanBone bone) => bone switch
    {
        HumanBone.LeftUpperArm => MathUtil.FromEulerDegrees(0f, 0f, -ArmSplay),
        HumanBone.RightUpperArm => MathUtil.FromEulerDegrees(0f, 0f, ArmSplay),
        _ => Quaternion.Identity,
    };
}
