/*
 * Eases the camera's position towards the pelvis plus the unscaled camera offset, and its field of
 * view back to the base one that FollowBall defines. Both run on each state update, with their
 * smoothing velocities kept in fields between frames. The rotation is left as it is.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;

namespace HeapHop.Game;

/// <summary>
/// Follows the long jumper's pelvis, the ragdoll's root, so the camera tracks the flight
/// rather than the limp limbs.
/// </summary>
public sealed class LongJumpFollow : StateBehaviour
{
    public const float PositionSmoothTime = 0.2f;

    public Vector3 curVel;
    public float fovVel;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Set on every update, before anything can return early.
        CameraBehaviour.active = false;
        float dt = Time.DeltaTime;
        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        if (camera is not null)
            camera.FieldOfView = SmoothDamping.SmoothDamp(camera.FieldOfView, FollowBall.BaseFieldOfView, ref fovVel, FollowBall.FovSmoothTime, dt);

        var gb = GameBehaviour.Instance;
        var pelvis = gb?.theBall?.GetComponent<Ball>()?.pelvis;
        // The field of view has already been eased by here, so without a pelvis only the movement
        // is skipped.
        if (gb is null || pelvis is null) return;
        var t = animator.Transform;
        t.Position = SmoothDamping.SmoothDamp(t.Position, pelvis.Transform.Position + gb.cameraDiff, ref curVel, PositionSmoothTime, dt);
    }
}
