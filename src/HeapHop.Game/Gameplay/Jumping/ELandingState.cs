namespace HeapHop.Game.Gameplay.Jumping;

/// <summary>Landing grade: BAD for a touch-down on the road, else the grade the take-off earned.</summary>
public enum ELandingState
{
    BAD = 0,
    GOOD = 1,
    GREAT = 2,
    PERFECT = 3,
}
