/*
 * Trails the car that was last in the chain when the state began. Entering the state picks that
 * car and clears the smoothing velocity, then each update eases the camera's position towards the
 * car plus a scaled camera offset. The rotation is never written.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;

namespace HeapHop.Game;

/// <summary>Rides behind the last roller car, on world axes, keeping the camera's own turn.</summary>
public sealed class FollowBox : StateBehaviour
{
    public const float OffsetScale = 1.5f;
    public const float PositionSmoothTime = 0.25f;

    public Vector3 targetPos;
    public Vector3 posVel;
    public Transform? box;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        targetPos = animator.Transform.Position;
        posVel = Vector3.Zero;
        var cars = GameBehaviour.Instance?.Run.boxChain;
        // A missing or empty chain leaves this null, and the updates then do not move the camera.
        box = cars is { Count: > 0 } ? cars[^1].Transform : null;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Cleared ahead of the guards, so it drops even with no car to follow; CameraFocus reads
        // this flag on entry to decide whether to take over the follow framing's tilt and
        // back-off.
        GameSession.Current.Run.cameraActive = false;
        var gb = GameBehaviour.Instance;
        if (gb is null || box is null || box.SceneObject.IsDestroyed) return;
        targetPos = box.Position + gb.Run.cameraDiff * OffsetScale;
        var t = animator.Transform;
        t.Position = SmoothDamping.SmoothDamp(t.Position, targetPos, ref posVel, PositionSmoothTime, Time.DeltaTime);
    }
}
