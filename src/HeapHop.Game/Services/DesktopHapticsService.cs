using HeapHop.Game.Cameras;
using HeapHop.Game.Level;

namespace HeapHop.Game.Services;

/// <summary>
/// The desktop has no vibrator, so an impact nudges the level's camera rig through its camera
/// effects. Outside the level scene there is no rig and the impact is lost.
/// </summary>
public sealed class DesktopHapticsService : IHapticsService
{
    public void Play(HapticKind kind) => Nudge(HapticNudge.For(kind));

    public void Vibrate() => Nudge(HapticNudge.PlainVibration);

    private static void Nudge(HapticNudge nudge)
    {
        var effects = GameBehaviour.Instance?.CameraEffect;
        // A gameplay shake (a wall breaking, a bolt) is the bigger event; a nudge must not cut it short.
        if (effects is null || effects.IsShaking) return;
        effects.Shake(nudge.Duration, nudge.Strength, nudge.Vibrato);
    }
}
