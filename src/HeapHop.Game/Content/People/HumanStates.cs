namespace HeapHop.Game.Content.People;

/// <summary>Layer indices and state names of the two person graphs, for code that attaches behaviours.</summary>
public static class HumanStates
{
    public const int MovementLayer = 0;
    public const int JumpLayer = 1;
    public const int FeverLayer = 2;

    // Shared by the movement and jump layers as their resting default.
    public const string Idle = "idle";

    // Movement layer.
    public const string Moving = "moving";
    public const string Follow = "follow";
    public const string Pause = "pause";
    public const string Drop = "drop";
    public const string Final = "final";
    public const string Dead = "dead";
    public const string EnterDoor = "enterDoor";
    public const string WalkToChest = "walkToChest";
    public const string AtChest = "atChest";
    public const string JumpToBox = "jumpToBox";
    public const string Seated = "seated";

    // Jump layer.
    public const string Grounded = "grounded";
    public const string Jumping = "jumping";
    public const string FeverGrounded = "feverGrounded";
    public const string FeverJump = "feverJump";
    public const string Falling = "falling";
    public const string Locked = "locked";

    // Fever layer.
    public const string Calm = "calm";
    public const string Fever = "fever";

    // Body graph: one clip state per body trigger, named after it.
    public const string BodyIdle = "idle";
    public const string Run = "run";
    public const string BodyJump = "jump";
    public const string BodyFall = "fall";
    public const string Wobble = "wobble";
    public const string Dance = "dance";
    public const string Sit = "sit";
    public const string Flip = "flip";
    public const string Kick = "kick";
    public const string Walk = "walk";
    public const string Crouch = "crouch";
    public const string LongJump = "longJump";
}
