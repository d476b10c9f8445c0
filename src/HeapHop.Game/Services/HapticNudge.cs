namespace HeapHop.Game.Services;

/// <summary>A short shake of the camera rig that stands in for a haptic impact on the desktop.</summary>
public readonly record struct HapticNudge(float Duration, float Strength, int Vibrato)
{
    /// <summary>The settings' confirmation buzz: plain and noticeable, like a medium impact held a little longer.</summary>
    public static readonly HapticNudge PlainVibration = new(0.2f, 0.05f, 20);

    // Far below the wall-break shake (0.25 s at 0.25): a nudge is felt, not seen as an event.
    public static HapticNudge For(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new HapticNudge(0.06f, 0.01f, 10),
        HapticKind.LightImpact => new HapticNudge(0.08f, 0.02f, 12),
        HapticKind.MediumImpact => new HapticNudge(0.1f, 0.04f, 14),
        HapticKind.HeavyImpact => new HapticNudge(0.14f, 0.08f, 16),
        HapticKind.Success => new HapticNudge(0.15f, 0.03f, 10),
        HapticKind.Warning => new HapticNudge(0.15f, 0.05f, 14),
        _ => new HapticNudge(0.2f, 0.07f, 18),
    };
}
