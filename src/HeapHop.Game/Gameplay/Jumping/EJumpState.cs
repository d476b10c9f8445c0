namespace HeapHop.Game.Gameplay.Jumping;

/// <summary>Take-off grade; the value of a successful grade is the number of people it lets join from a full stack.</summary>
public enum EJumpState
{
    BAD = 0,
    GOOD = 1,
    GREAT = 2,
    PERFECT = 3,
}
