namespace HeapHop.Game;

/// <summary>The jump of the tower; for now only its fall-into-a-hole notification exists.</summary>
public sealed class Jump
{
    public static event Action? EventOnFallInHole;

    internal static void RaiseFallInHole() => EventOnFallInHole?.Invoke();
}
