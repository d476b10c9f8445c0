namespace HeapHop.Game.Services;

/// <summary>The impact kinds the haptics service knows; how each feels is the service's business.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
