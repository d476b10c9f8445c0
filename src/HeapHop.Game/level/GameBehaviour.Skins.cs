using HeapHop.Engine;
using HeapHop.Game.Content;

namespace HeapHop.Game;

public sealed partial class GameBehaviour
{
    /// <summary>
    /// Dresses the runner in skin <paramref name="idx"/> at once (the shop calls it when a skin
    /// is chosen): a new person of that skin takes the runner's place, pose and role, the member
    /// above it (if any) now stands on the new one, and the old runner is switched off.
    /// </summary>
    public void ChangeHuman(int idx)
    {
        var old = Run.theBall;
        if (old is null || Templates.ballPrefabs.Length == 0 || Run.theChain.Count == 0) return;
        // Skin ids are never negative; a wrapped index keeps a bad one from throwing.
        int slot = ((idx % Templates.ballPrefabs.Length) + Templates.ballPrefabs.Length) % Templates.ballPrefabs.Length;
        var person = Templates.ballPrefabs[slot].Instantiate();
        var ball = person.GetComponent<Ball>();
        if (ball is not null) ball.active = true;

        // Placed before the member above is handed over, so that member keeps its place on top
        // instead of being carried by the move.
        person.Transform.SetPositionAndRotation(old.Transform.Position, old.Transform.Rotation);
        old.SetActive(false);
        Run.theBall = person;
        Run.theChain[^1] = person;

        if (Run.theChain.Count > 1)
        {
            var above = Run.theChain[^2];
            above.Transform.SetParent(person.Transform, worldPositionStays: false);
            var aboveBall = above.GetComponent<Ball>();
            if (aboveBall is null) return;
            aboveBall.next = ball;
            // The follow state takes the member below when it is entered; entered again, it
            // stands on and crouches with the new runner rather than the one switched off.
            if (aboveBall.m_ParentAnimator?.GetCurrentAnimatorStateInfo(HumanStates.MovementLayer).IsName(HumanStates.Follow) == true)
                aboveBall.m_ParentAnimator.Play(HumanStates.Follow, HumanStates.MovementLayer);
        }
    }
}
