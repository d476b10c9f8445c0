/*
 * Shared keys that tie the code setting animator parameters to the graphs reading them.
 * HumanStateGraph registers the first group as triggers, except fever (bool), yVel and stopZ
 * (floats) and boxIdx (int).
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.People;

/// <summary>Parameter names of the two animators every person carries.</summary>
public static class HumanParameters
{
    // State animator (on the person's root).
    public const string Move = "move";
    /// <summary>
    /// Leads to grounded, the state from which jump is taken outside fever.
    /// </summary>
    public const string CanJump = "canJump";
    public const string Jump = "jump";
    public const string Land = "land";
    /// <summary>
    /// Taken only from jumping and feverJump, whereas groundLock reaches the same state from any.
    /// </summary>
    public const string Locked = "locked";
    public const string Follow = "follow";
    public const string Fall = "fall";
    public const string Done = "done";
    public const string Complete = "complete";
    public const string GroundLock = "groundLock";
    public const string Die = "die";
    public const string NoDetect = "nodetect";
    public const string Drop = "drop";
    /// <summary>
    /// A bool because the jump and fever layers both read it; a trigger would be consumed by the
    /// first.
    /// </summary>
    public const string Fever = "fever";
    public const string YVel = "yVel";
    public const string JumpToBox = "jumpToBox";
    public const string EnterDoor = "enterDoor";
    public const string WalkToChest = "walkToChest";
    public const string BoxIdx = "boxIdx";
    public const string StopZ = "stopZ";
    public const string Stop = "stop";
    public const string Sit = "sit";

    // Body animator (on the body model).
    public const string Run = "run";
    public const string Idle = "idle";
    public const string Wobble = "wobble";
    public const string WobbleOffset = "wobbleOffset";
    public const string CrouchPct = "crouchPct";
    public const string Dance = "dance";
    public const string Flip = "flip";
    public const string Kick = "kick";
    public const string Walk = "walk";
    public const string Crouch = "crouch";
    public const string LongJump = "longJump";

    /// <summary>
    /// Hashed once here, since HumanRig.Parameter looks floats up by hash.
    /// </summary>
    public static readonly int WobbleOffsetHash = Animator.StringToHash(WobbleOffset);
    public static readonly int CrouchPctHash = Animator.StringToHash(CrouchPct);
}
