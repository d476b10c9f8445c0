namespace HeapHop.Game;

/// <summary>The stop at a tier end; for now only its defeat notifications exist.</summary>
public sealed class Pause
{
    public static event Action? EventOnWallHit;
    public static event Action? EventOnRollerFail;

    internal static void RaiseWallHit() => EventOnWallHit?.Invoke();
    internal static void RaiseRollerFail() => EventOnRollerFail?.Invoke();
}
