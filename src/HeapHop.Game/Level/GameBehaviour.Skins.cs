using HeapHop.Engine;
using HeapHop.Game.Content.People;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Level;

public sealed partial class GameBehaviour
{
    /// <summary>
    /// Dresses the runner in skin <paramref name="idx"/> at once (the shop calls it when a skin
    /// is chosen): a new person of that skin takes the runner's place, pose and role, the member
    /// above it (if any) now stands on the new one, and the old runner is switched off.
    /// </summary>
    public void ChangeHuman(int idx)
    {
        var old = Run.Runner;
        if (old is null || Templates.BallPrefabs.Length == 0 || Run.Tower.Count == 0) return;
        // Skin ids are never negative; a wrapped index keeps a bad one from throwing.
        int slot = ((idx % Templates.BallPrefabs.Length) + Templates.BallPrefabs.Length) % Templates.BallPrefabs.Length;
        var person = Templates.BallPrefabs[slot].Instantiate();
        var ball = person.GetComponent<Human>();
        if (ball is not null) ball.Active = true;

        // Placed before the member above is handed over, so that member keeps its place on top
        // instead of being carried by the move.
        person.Transform.SetPositionAndRotation(old.Transform.Position, old.Transform.Rotation);
        old.SetActive(false);
        Run.Runner = person;
        Run.Tower[^1] = person;

        if (Run.Tower.Count > 1)
        {
            var above = Run.Tower[^2];
            above.Transform.SetParent(person.Transform, worldPositionStays: false);
            var aboveBall = above.GetComponent<Human>();
            if (aboveBall is null) return;
            aboveBall.Next = ball;
            // The follow state takes the member below when it is entered; entered again, it
            // stands on and crouches with the new runner rather than the one switched off.
            if (aboveBall.ParentAnimator?.GetCurrentAnimatorStateInfo(HumanStates.MovementLayer).IsName(HumanStates.Follow) == true)
                aboveBall.ParentAnimator.Play(HumanStates.Follow, HumanStates.MovementLayer);
        }
    }
}
