using HeapHop.Engine;

namespace HeapHop.Game.Frame;

/// <summary>
/// Turns the publisher's cohort string into one of the game-wide variation switches. A switch,
/// once set, stays set for the rest of the session.
/// </summary>
public sealed class ABTestManager : SingletonMB<ABTestManager>
{
    protected override void Awake()
    {
        GameSession.Current.Cohort.ApplyCohort(GameSession.Current.Services.Publisher.GetCohort());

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
}
