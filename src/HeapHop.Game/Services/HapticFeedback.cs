using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Services;

/// <summary>
/// The one way the game asks for haptics, so the player's vibration switch is honoured in one
/// place: while <see cref="GameData.HapticsMuted"/> is set no impact reaches the service.
/// </summary>
public static class HapticFeedback
{
    public static void Play(HapticKind kind)
    {
        if (GameSession.Current.Record.HapticsMuted) return;
        GameSession.Current.Services.Haptics.Play(kind);
    }

    public static void Play(HapticImpact impact) => Play(KindOf(impact));

    /// <summary>
    /// The plain vibration the settings give when vibration is switched back on. It is the
    /// confirmation of the switch, so it does not ask the switch.
    /// </summary>
    public static void Vibrate() => GameSession.Current.Services.Haptics.Vibrate();

    public static HapticKind KindOf(HapticImpact impact) => impact switch
    {
        HapticImpact.Medium => HapticKind.MediumImpact,
        _ => HapticKind.LightImpact,
    };
}
