namespace HeapHop.Game;

/// <summary>The revive offer; for now only its "offer turned down" notification exists.</summary>
public sealed class ReviveView
{
    public static event Action? ChangeToFailure;

    internal static void RaiseChangeToFailure() => ChangeToFailure?.Invoke();
}
