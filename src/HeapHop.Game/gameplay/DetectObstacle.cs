namespace HeapHop.Game;

/// <summary>Reports the tower running into an obstacle.</summary>
public sealed class DetectObstacle : Engine.Component
{
    public static event Action? EventOnObstacleHit;

    internal static void RaiseObstacleHit() => EventOnObstacleHit?.Invoke();
}
