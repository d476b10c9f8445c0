namespace HeapHop.Game;

/// <summary>The way a level ends.</summary>
public enum LevelFinale
{
    Stairs,
    LongJump,
    Roller,
}
