namespace HeapHop.Game;

/// <summary>The long-jump platform. The level build moves it to the goal on long-jump levels and switches it off otherwise.</summary>
public sealed class LongJumpPlat : SingletonMB<LongJumpPlat>
{
}
