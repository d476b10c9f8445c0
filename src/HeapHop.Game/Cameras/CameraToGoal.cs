/*
 * Steers the camera through the victory orbit. Entering the state clears the smoothing velocity;
 * each update then derives a look point and an orbit position from the state's normalized time,
 * eases the camera there and turns it at a limited rate.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// The victory orbit: the camera circles the finished tower, looking at its top for two passes
/// of the state and then panning down to the runner over the next two.
/// </summary>
public sealed class CameraToGoal : StateBehaviour
{
    public const float OrbitRadius = 2f;
    public const float OrbitDegreesPerPass = 20f;
    public const float PositionSmoothTime = 0.5f;
    public const float TurnDegreesPerSecond = 50f;

    public Vector3 TargetPos;
    public Vector3 Vel;
    public float StartTime;
    public Quaternion TargetRot = Quaternion.Identity;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Vel = Vector3.Zero;
        StartTime = Time.Now;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        // An empty tower has no first or last entry to index, so the camera holds still.
        if (gb is null || gb.Run.Tower.Count == 0) return;
        float n = stateInfo.NormalizedTime;
        var up = Vector3.UnitY * LevelContent.BallHeight;
        var top = gb.Run.Tower[0].Transform.Position + up;
        var bottom = gb.Run.Tower[^1].Transform.Position + up;
        // The blend stays 0 up to n = 2, reaches 0.5 at n = 3 and holds at 1 from n = 4.
        TargetPos = Vector3.Lerp(top, bottom, MathUtil.Clamp01((n - 2f) * 0.5f));

        // The angle is not wrapped at each pass: n = 3 gives 60 degrees.
        var around = Quaternion.CreateFromAxisAngle(Vector3.UnitY, n * OrbitDegreesPerPass * MathUtil.Deg2Rad);
        var goal = TargetPos + Vector3.Transform(-Vector3.UnitZ, around) * OrbitRadius;
        var t = animator.Transform;
        float dt = Time.DeltaTime;
        t.Position = SmoothDamping.SmoothDamp(t.Position, goal, ref Vel, PositionSmoothTime, dt);

        // Aimed from the eased position rather than the goal, so the view is right while the
        // camera still lags.
        var look = TargetPos - t.Position;
        if (look.LengthSquared() > 1e-8f)
        {
            TargetRot = MathUtil.LookRotation(look, Vector3.UnitY);
            t.Rotation = RotationSteps.RotateTowards(t.Rotation, TargetRot, TurnDegreesPerSecond * dt);
        }
    }
}
