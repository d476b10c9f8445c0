using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Game.Audio;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level;

namespace HeapHop.Game.Finales.Roller;

/// <summary>
/// A roller car riding the track at a steady speed. At the track's end it lets go: the car
/// becomes a physics body again and flies on, rider and all, with the speed it had on the rail.
/// </summary>
public sealed class MoveBox : StateBehaviour
{
    private static readonly int DoneHash = Animator.StringToHash(RollerCarGraph.Done);

    /// <summary>Distance along the track.</summary>
    public float D;
    /// <summary>Units per second along the track.</summary>
    public float Speed = 5f;
    public Vector3 PrevPos;
    /// <summary>The car's velocity over its last ridden frame.</summary>
    public Vector3 PrevVel;

    private VertexPath? _track;
    private bool _atEnd;

    /// <summary>True once the car has reached the end of the track.</summary>
    public bool AtEnd => _atEnd;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _atEnd = false;
        _track = GameBehaviour.Instance?.Layout.RollerTrack;
        D = _track?.GetClosestDistanceAlongPath(animator.Transform.Position) ?? 0f;
        PrevPos = Vector3.Zero;
        PrevVel = Vector3.Zero;
        SoundManager.Play(GameSound.RollerRide);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_track is null || _atEnd) return;
        float dt = Time.DeltaTime;
        D += Speed * dt;
        if (D >= _track.Length)
        {
            _atEnd = true;
            animator.SetTrigger(DoneHash);
            MainCameraTriggers.Set(CameraGraph.Freeze);
            return;
        }
        var car = animator.Transform;
        PrevPos = car.Position;
        car.SetPositionAndRotation(
            _track.GetPointAtDistance(D, EndOfPathInstruction.Stop),
            _track.GetRotationAtDistance(D, EndOfPathInstruction.Stop));
        // A frozen frame moves nothing; the speed it would show is the one of the frame before.
        if (dt > 0f) PrevVel = (car.Position - PrevPos) / dt;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var body = animator.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
            body.Velocity = PrevVel;
        }
        animator.Enabled = false;
    }
}
