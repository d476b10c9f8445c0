/*
 * Picks the last waiting roller car once, on entering the state, then eases the camera each update
 * toward that car plus a scaled camera offset, leaving rotation alone.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>Rides behind the last roller car, on world axes, keeping the camera's own turn.</summary>
public sealed class FollowBox : StateBehaviour
{
    public const float OffsetScale = 1.5f;
    public const float PositionSmoothTime = 0.25f;

    public Vector3 TargetPos;
    public Vector3 PosVel;
    public Transform? Box;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        TargetPos = animator.Transform.Position;
        PosVel = Vector3.Zero;
        var cars = GameBehaviour.Instance?.Run.WaitingRollerCars;
        Box = cars is { Count: > 0 } ? cars[^1].Transform : null;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Cleared ahead of the early return, so it is false even with no car to follow; the follow
        // state sets it again.
        GameSession.Current.Run.CameraActive = false;
        var gb = GameBehaviour.Instance;
        // The car is held across frames and can be destroyed meanwhile; the camera then stays put.
        if (gb is null || Box is null || Box.SceneObject.IsDestroyed) return;
        TargetPos = Box.Position + gb.Run.CameraOffset * OffsetScale;
        var t = animator.Transform;
        t.Position = SmoothDamping.SmoothDamp(t.Position, TargetPos, ref PosVel, PositionSmoothTime, Time.DeltaTime);
    }
}
