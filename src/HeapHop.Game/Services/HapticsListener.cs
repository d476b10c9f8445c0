using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Services;

/// <summary>Passes the impacts the run and the jump ask for to <see cref="HapticFeedback"/>.</summary>
public sealed class HapticsListener : Component
{
    protected override void Awake() => GameSession.Current.Events.EventOnHaptic += OnHaptic;

    protected override void OnDestroy() => GameSession.Current.Events.EventOnHaptic -= OnHaptic;

    private static void OnHaptic(HapticImpact impact) => HapticFeedback.Play(impact);
}
