using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.UI;

namespace HeapHop.Game.Gameplay.Run;

/// <summary>
/// What the run and the jump tell the in-game view, the menu and the haptics layer. Those may
/// be missing (headless tools, tests): the HUD calls reach the views when the scene has them and
/// do nothing otherwise, and each call is also raised as a session event for other listeners.
/// </summary>
public static class GameplayHud
{






    /// <summary>
    /// The grade pop-up's "accuracy" of the last successful take-off: 0 GOOD, 1 GREAT, 2 PERFECT.
    /// The landing reads it back so that the landing grade is the one the player saw: the
    /// pop-up's own value when the HUD is there, else the one stored by the take-off.
    /// </summary>
    public static int Accuracy
    {
        get => InGameView.Instance != null ? InGameView.Accuracy : GameSession.Current.Run.Accuracy;
        set => GameSession.Current.Run.Accuracy = value;
    }

    public static void HideFever()
    {
        InGameView.HideFever();
        GameSession.Current.Events.RaiseEventOnHideFever();
    }

    public static void ResetFever()
    {
        InGameView.ResetFever();
        GameSession.Current.Events.RaiseEventOnResetFever();
    }

    public static void ShowFever(bool perfect)
    {
        InGameView.ShowFever(perfect);
        GameSession.Current.Events.RaiseEventOnShowFever(perfect);
    }

    public static void CreateUICoins(int count)
    {
        MenuManager.Instance?.CreateUICoins(count);
        GameSession.Current.Events.RaiseEventOnCreateUICoins(count);
    }

    public static void Haptic(HapticImpact impact) => GameSession.Current.Events.RaiseEventOnHaptic(impact);

    /// <summary>Drops every subscriber and the stored accuracy; called when the level scene dies.</summary>
    public static void Clear()
    {
        GameSession.Current.Events.ClearEventOnHideFever();
        GameSession.Current.Events.ClearEventOnResetFever();
        GameSession.Current.Events.ClearEventOnShowFever();
        GameSession.Current.Events.ClearEventOnCreateUICoins();
        GameSession.Current.Events.ClearEventOnHaptic();
        GameSession.Current.Run.Accuracy = 0;
    }
}
