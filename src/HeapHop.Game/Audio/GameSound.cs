namespace HeapHop.Game.Audio;

/// <summary>The sounds other parts of the game ask the sound manager for, besides the graded jumps.</summary>
public enum GameSound
{
    Coin,
    WallClimb,
    Chest,
    /// <summary>Long, and every car of the train starts it: it plays only when the effect source is free.</summary>
    RollerRide,
    Button,
    Celebration,
}
