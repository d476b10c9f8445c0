namespace HeapHop.Game.Level.Table;

/// <summary>The way a level ends.</summary>
public enum LevelFinale
{
    Stairs,
    LongJump,
    Roller,
}
