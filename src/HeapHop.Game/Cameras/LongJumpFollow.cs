using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// Follows the long jumper's pelvis, the ragdoll's root, so the camera tracks the flight
/// rather than the limp limbs. It keeps a little further back than the running framing and
/// turns to look just ahead of the flyer, so the marks it is about to pass are in the picture
/// with it.
/// </summary>
public sealed class LongJumpFollow : StateBehaviour
{
    public const float PositionSmoothTime = 0.2f;

    /// <summary>How much further back than the running framing's base offset the flight is seen from.</summary>
    public const float OffsetScale = 1.35f;

    /// <summary>How far ahead of the flyer (along the runway) the camera looks.</summary>
    public const float LookAhead = 2.5f;

    public const float TurnRate = 3f;

    public Vector3 CurVel;
    public float FovVel;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        GameSession.Current.Run.CameraActive = false;
        float dt = Time.DeltaTime;
        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        if (camera is not null)
            camera.FieldOfView = SmoothDamping.SmoothDamp(camera.FieldOfView, FollowRunner.BaseFieldOfView, ref FovVel, FollowRunner.FovSmoothTime, dt);

        var gb = GameBehaviour.Instance;
        var pelvis = gb?.Run.Runner?.GetComponent<Human>()?.Pelvis;
        if (gb is null || pelvis is null) return;
        var t = animator.Transform;
        var flyer = pelvis.Transform.Position;
        t.Position = SmoothDamping.SmoothDamp(t.Position, flyer + gb.Run.CameraOffset * OffsetScale, ref CurVel, PositionSmoothTime, dt);
        var look = flyer + Vector3.UnitZ * LookAhead - t.Position;
        if (look.LengthSquared() > 1e-6f)
            t.Rotation = RotationSteps.SlerpClamped(t.Rotation, MathUtil.LookRotation(look, Vector3.UnitY), TurnRate * dt);
    }
}
