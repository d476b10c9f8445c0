using HeapHop.Engine;

namespace HeapHop.Game.Content.Stairs;

/// <summary>
/// The templates of the stairs finale, built once and shared across scene loads: the goal
/// arch, the step, the door, the platform box, the chest and the two coin effects.
/// </summary>
public sealed class StairsContent
{
    /// <summary>Depth of one step along the road.</summary>
    public const float StepWidth = 0.5f;

    private static readonly Lazy<StairsContent> s_shared = new(() => new StairsContent());

    public static StairsContent Shared => s_shared.Value;

    public readonly Template GoalPrefab = GoalArchTemplate.Create();
    public readonly Template StairStep = StairStepTemplate.Create();
    public readonly Template DoorPrefab = DoorTemplate.Create();
    public readonly Template Plat = PlatformTemplate.Create();
    public readonly Template ChestPrefab = ChestTemplate.Create();
    public readonly Template CoinParticlePrefab = StairsEffects.CoinBurst();
    public readonly Template ChestSplash = StairsEffects.ChestSplash();
}
