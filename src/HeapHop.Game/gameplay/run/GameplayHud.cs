namespace HeapHop.Game;

/// <summary>
/// What the run and the jump tell the in-game view, the menu and the haptics layer. Those may
/// be missing (headless tools, tests): the HUD calls reach the views when the scene has them and
/// do nothing otherwise, and each call is also raised as a static event for other listeners.
/// </summary>
public static class GameplayHud
{
    /// <summary>Hide the fever bar.</summary>
    public static event Action? EventOnHideFever;

    /// <summary>Empty the fever bar.</summary>
    public static event Action? EventOnResetFever;

    /// <summary>Fill the fever bar; true for a PERFECT take-off, false for a GREAT one.</summary>
    public static event Action<bool>? EventOnShowFever;

    /// <summary>Fly coins into the HUD counter (the menu's coin effect).</summary>
    public static event Action<int>? EventOnCreateUICoins;

    /// <summary>A haptic impact is wanted.</summary>
    public static event Action<HapticImpact>? EventOnHaptic;

    private static int s_accuracy;

    /// <summary>
    /// The grade pop-up's "accuracy" of the last successful take-off: 0 GOOD, 1 GREAT, 2 PERFECT.
    /// The landing reads it back so that the landing grade is the one the player saw: the
    /// pop-up's own value when the HUD is there, else the one stored by the take-off.
    /// </summary>
    public static int Accuracy
    {
        get => InGameView.Instance != null ? InGameView.Accuracy : s_accuracy;
        set => s_accuracy = value;
    }

    public static void HideFever()
    {
        InGameView.HideFever();
        EventOnHideFever?.Invoke();
    }

    public static void ResetFever()
    {
        InGameView.ResetFever();
        EventOnResetFever?.Invoke();
    }

    public static void ShowFever(bool _Perfect)
    {
        InGameView.ShowFever(_Perfect);
        EventOnShowFever?.Invoke(_Perfect);
    }

    public static void CreateUICoins(int count)
    {
        MenuManager.Instance?.CreateUICoins(count);
        EventOnCreateUICoins?.Invoke(count);
    }

    public static void Haptic(HapticImpact impact) => EventOnHaptic?.Invoke(impact);

    /// <summary>Drops every subscriber and the stored accuracy; called when the level scene dies.</summary>
    public static void Clear()
    {
        EventOnHideFever = null;
        EventOnResetFever = null;
        EventOnShowFever = null;
        EventOnCreateUICoins = null;
        EventOnHaptic = null;
        s_accuracy = 0;
    }
}
