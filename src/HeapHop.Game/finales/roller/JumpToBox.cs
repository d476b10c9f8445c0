using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// A member leaving the tower for its roller car: one ballistic hop that lands exactly in the
/// seat, then it sits and rides with the car. The member that takes the last car wins the level
/// and sends the train off.
/// </summary>
public sealed class JumpToBox : StateBehaviour
{
    private static readonly int BoxIdxHash = Animator.StringToHash(HumanParameters.BoxIdx);
    private static readonly int SitHash = Animator.StringToHash(HumanParameters.Sit);
    private static readonly int FlipHash = Animator.StringToHash(HumanParameters.Flip);
    private static readonly int MoveHash = Animator.StringToHash(RollerCarGraph.Move);

    /// <summary>The car's position, read on entry.</summary>
    public Vector3 target;
    public Vector3 startPos;
    /// <summary>Horizontal speed of the hop, units per second.</summary>
    public float jumpSpeed = 2f;
    /// <summary>Flight time, seconds.</summary>
    public float T;
    /// <summary>Vertical speed at take-off.</summary>
    public float v;
    public float gravity = 13f;
    public float startTime;

    private int _carIndex;
    private Transform? _car;
    private bool _seated;

    /// <summary>The car this member is headed for, or -1 when its index names no car.</summary>
    public int CarIndex => _car is null ? -1 : _carIndex;

    /// <summary>True once the member has landed in its car.</summary>
    public bool Seated => _seated;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _seated = false;
        var member = animator.Transform;
        startPos = member.Position;
        _carIndex = animator.GetInteger(BoxIdxHash);
        var cars = GameBehaviour.Instance?.Run.boxChain;
        _car = cars is not null && _carIndex >= 0 && _carIndex < cars.Count ? cars[_carIndex].Transform : null;
        // Without a car to aim at the member sits down where it stands.
        target = _car?.Position ?? startPos;
        float dx = startPos.X - target.X, dz = startPos.Z - target.Z;
        T = MathF.Sqrt(dx * dx + dz * dz) / jumpSpeed;
        // The rise that brings the arc down at the car's height exactly when the flight ends.
        v = T > 0f ? (target.Y - startPos.Y) / T + T * gravity * 0.5f : 0f;
        startTime = Time.Now;
        var ball = animator.GetComponent<Ball>();
        // Off the road for good: nothing on the way may hit the member any more.
        ball?.DisableDetector();
        ball?.m_Animator?.SetTrigger(FlipHash);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // "sit" leaves the state on the next update (or after a blend): land only once.
        if (_seated) return;
        var member = animator.Transform;
        float tau = Time.Now - startTime;
        if (tau >= T)
        {
            Land(animator, member);
            return;
        }
        float share = Math.Clamp(tau / T, 0f, 1f);
        member.Position = new Vector3(
            startPos.X + (target.X - startPos.X) * share,
            startPos.Y + v * tau - gravity * tau * tau * 0.5f,
            startPos.Z + (target.Z - startPos.Z) * share);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null || _car is null || _carIndex != gb.Run.boxChain.Count - 1) return;
        LastCarTaken(gb);
    }

    private void Land(Animator animator, Transform member)
    {
        _seated = true;
        member.Position = target;
        if (_car is not null) member.Rotation = _car.Rotation;
        animator.SetTrigger(SitHash);
        animator.GetComponent<Ball>()?.m_Animator?.SetTrigger(SitHash);
        if (_car is not null) member.SetParent(_car, true);
    }

    /// <summary>The train is full: it leaves, the confetti goes off and the level is won.</summary>
    private static void LastCarTaken(GameBehaviour gb)
    {
        for (int i = 0; i < gb.Run.boxChain.Count; i++)
            gb.Run.boxChain[i].GetComponent<Animator>()?.SetTrigger(MoveHash);
        for (int i = 0; i < gb.Objects.confettis.Count; i++)
            gb.Objects.confettis[i].Play();
        GameManager.Instance?.OnWin();
        GameplayHud.HideFever();
    }
}
