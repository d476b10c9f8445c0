namespace HeapHop.Game.Level.Layout;

/// <summary>The shape of a group of coins over the road.</summary>
public enum CoinPattern
{
    Triangle = 0,
    Stack = 1,
    Up = 2,
    Down = 3,
}
