namespace HeapHop.Game.Content.People;

/// <summary>The bones of a person's rig, parents before children.</summary>
public enum HumanBone
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftForearm,
    LeftHand,
    RightShoulder,
    RightUpperArm,
    RightForearm,
    RightHand,
    LeftHip,
    LeftThigh,
    LeftShin,
    LeftFoot,
    RightHip,
    RightThigh,
    RightShin,
    RightFoot,
}
