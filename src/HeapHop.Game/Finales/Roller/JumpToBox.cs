using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level;

namespace HeapHop.Game.Finales.Roller;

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
    public Vector3 Target;
    public Vector3 StartPos;
    /// <summary>Horizontal speed of the hop, units per second.</summary>
    public float JumpSpeed = 2f;
    /// <summary>Flight time, seconds.</summary>
    public float T;
    /// <summary>Vertical speed at take-off.</summary>
    public float V;
    public float Gravity = 13f;
    public float StartTime;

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
        StartPos = member.Position;
        _carIndex = animator.GetInteger(BoxIdxHash);
        var cars = GameBehaviour.Instance?.Run.WaitingRollerCars;
        _car = cars is not null && _carIndex >= 0 && _carIndex < cars.Count ? cars[_carIndex].Transform : null;
        // Without a car to aim at the member sits down where it stands.
        Target = _car?.Position ?? StartPos;
        float dx = StartPos.X - Target.X, dz = StartPos.Z - Target.Z;
        T = MathF.Sqrt(dx * dx + dz * dz) / JumpSpeed;
        // The rise that brings the arc down at the car's height exactly when the flight ends.
        V = T > 0f ? (Target.Y - StartPos.Y) / T + T * Gravity * 0.5f : 0f;
        StartTime = Time.Now;
        var ball = animator.GetComponent<Human>();
        // Off the road for good: nothing on the way may hit the member any more.
        ball?.DisableDetector();
        ball?.Animator?.SetTrigger(FlipHash);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // "sit" leaves the state on the next update (or after a blend): land only once.
        if (_seated) return;
        var member = animator.Transform;
        float tau = Time.Now - StartTime;
        if (tau >= T)
        {
            Land(animator, member);
            return;
        }
        float share = Math.Clamp(tau / T, 0f, 1f);
        member.Position = new Vector3(
            StartPos.X + (Target.X - StartPos.X) * share,
            StartPos.Y + V * tau - Gravity * tau * tau * 0.5f,
            StartPos.Z + (Target.Z - StartPos.Z) * share);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null || _car is null || _carIndex != gb.Run.WaitingRollerCars.Count - 1) return;
        LastCarTaken(gb);
    }

    private void Land(Animator animator, Transform member)
    {
        _seated = true;
        member.Position = Target;
        if (_car is not null) member.Rotation = _car.Rotation;
        animator.SetTrigger(SitHash);
        animator.GetComponent<Human>()?.Animator?.SetTrigger(SitHash);
        if (_car is not null) member.SetParent(_car, true);
    }

    /// <summary>The train is full: it leaves, the confetti goes off and the level is won.</summary>
    private static void LastCarTaken(GameBehaviour gb)
    {
        for (int i = 0; i < gb.Run.WaitingRollerCars.Count; i++)
            gb.Run.WaitingRollerCars[i].GetComponent<Animator>()?.SetTrigger(MoveHash);
        for (int i = 0; i < gb.Objects.Confettis.Count; i++)
            gb.Objects.Confettis[i].Play();
        GameManager.Instance?.OnWin();
        GameplayHud.HideFever();
    }
}
