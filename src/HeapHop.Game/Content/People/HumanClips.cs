/*
 * Wraps the pose functions of LocomotionPoses, AirbornePoses and ShowPoses as PoseClip objects,
 * which HumanBodyGraph assigns to its states. Whether a clip loops is set there, on the state, and
 * not here.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.People;

/// <summary>
/// The procedural body clips, built once and shared by every person. Each poses a
/// <see cref="HumanRig"/> (the body animator's pose target) relative to its rest pose.
/// </summary>
public static class HumanClips
{
    /// <summary>
    /// The lambdas are static and capture nothing, and one clip object serves all people, so
    /// whatever belongs to a single person has to reach the pose function through the arguments.
    /// </summary>
    public static readonly PoseClip Idle = new("idle", 2f, static (t, r, w) => LocomotionPoses.Idle(t, r, w));
    public static readonly PoseClip Run = new("run", 0.42f, static (t, r, w) => LocomotionPoses.Run(t, r, w));
    public static readonly PoseClip Walk = new("walk", 0.8f, static (t, r, w) => LocomotionPoses.Walk(t, r, w));
    public static readonly PoseClip Wobble = new("wobble", 1.3f, static (t, r, w) => LocomotionPoses.Wobble(t, r, w));
    public static readonly PoseClip Jump = new("jump", 0.5f, static (t, r, w) => AirbornePoses.Jump(t, r, w));
    public static readonly PoseClip Fall = new("fall", 0.6f, static (t, r, w) => AirbornePoses.Fall(t, r, w));
    public static readonly PoseClip Flip = new("flip", 0.6f, static (t, r, w) => AirbornePoses.Flip(t, r, w));
    public static readonly PoseClip Dance = new("dance", 0.8f, static (t, r, w) => ShowPoses.Dance(t, r, w));
    public static readonly PoseClip Crouch = new("crouch", 0.25f, static (t, r, w) => ShowPoses.Crouch(t, r, w));
    public static readonly PoseClip LongJump = new("longJump", 1f, static (t, r, w) => ShowPoses.LongJump(t, r, w));
    public static readonly PoseClip Kick = new("kick", 0.8f, static (t, r, w) => ShowPoses.Kick(t, r, w));
    public static readonly PoseClip Sit = new("sit", 1.6f, static (t, r, w) => ShowPoses.Sit(t, r, w));
}
