using HeapHop.Engine;

namespace HeapHop.Game.Content;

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

    public readonly Template goalPrefab = GoalArchTemplate.Create();
    public readonly Template stairStep = StairStepTemplate.Create();
    public readonly Template doorPrefab = DoorTemplate.Create();
    public readonly Template plat = PlatformTemplate.Create();
    public readonly Template chestPrefab = ChestTemplate.Create();
    public readonly Template coinParticlePrefab = StairsEffects.CoinBurst();
    public readonly Template chestSplash = StairsEffects.ChestSplash();
}
