using HeapHop.Engine;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// Turns the publisher's cohort string into one of the game-wide variation switches. A switch,
/// once set, stays set until the application ends.
/// </summary>
public sealed class ABTestManager : SingletonMB<ABTestManager>
{
    public static bool CounterVersion;
    public static bool BreakableWall;
    public static bool MoreEnvironment;
    public static bool Faster;
    public static bool HardLevels;

    protected override void Awake()
    {
        ApplyCohort(GameServices.Publisher.GetCohort());

        // The manager outlives scene loads. Each load of the main scene brings a fresh one; the
        // fresh one has read the cohort (a no-op when already applied) and steps aside, so only
        // one manager is ever kept.
        var kept = Engine.Scenes.PersistentScene;
        for (int i = 0; i < kept.Roots.Count; i++)
        {
            if (kept.Roots[i] != SceneObject && kept.Roots[i].GetComponent<ABTestManager>() is not null)
            {
                SceneObject.DestroyImmediate(SceneObject);
                return;
            }
        }
        Engine.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Case-sensitive exact match, in a fixed order; anything else sets nothing.</summary>
    public static void ApplyCohort(string? cohort)
    {
        switch (cohort)
        {
            case "CounterVersion": CounterVersion = true; break;
            case "MoreEnvironment": MoreEnvironment = true; break;
            case "BreakableWall": BreakableWall = true; break;
            case "HardLevels": HardLevels = true; break;
            case "Faster": Faster = true; break;
        }
    }

    /// <summary>Clears every switch; only for tests, which play several "application runs" in one process.</summary>
    internal static void ResetForTests()
    {
        CounterVersion = BreakableWall = MoreEnvironment = Faster = HardLevels = false;
    }
}
