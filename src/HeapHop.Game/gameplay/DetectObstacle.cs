namespace HeapHop.Game;

/// <summary>Reports the tower running into an obstacle.</summary>
public sealed class DetectObstacle : HeapHop.Engine.Component
{
    public static event Action? EventOnObstacleHit;

    internal static void RaiseObstacleHit() => EventOnObstacleHit?.Invoke();
}
