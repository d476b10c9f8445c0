using HeapHop.Engine;

namespace HeapHop.Game.Services;

/// <summary>Passes the impacts the run and the jump ask for to <see cref="HapticFeedback"/>.</summary>
public sealed class HapticsListener : Component
{
    protected override void Awake() => GameplayHud.EventOnHaptic += OnHaptic;

    protected override void OnDestroy() => GameplayHud.EventOnHaptic -= OnHaptic;

    private static void OnHaptic(HapticImpact impact) => HapticFeedback.Play(impact);
}
