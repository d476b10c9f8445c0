using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;

namespace HeapHop.Game;

/// <summary>
/// A close framing of the runner on world axes: fever leaps swing the runner about, and a
/// camera turning with it would make the screen swim.
/// </summary>
public sealed class CameraFocus : StateBehaviour
{
    public const float OffsetScale = 1.2f;
    public const float PositionSmoothTime = 0.2f;

    public float fovVel;
    public Vector3 posVel;
    public Vector3 prevPos;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        fovVel = 0f;
        posVel = Vector3.Zero;
        prevPos = animator.Transform.Position;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float dt = Time.DeltaTime;
        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        if (camera is not null)
            camera.FieldOfView = SmoothDamping.SmoothDamp(camera.FieldOfView, FollowBall.BaseFieldOfView, ref fovVel, FollowBall.FovSmoothTime, dt);

        var gb = GameBehaviour.Instance;
        var t = animator.Transform;
        var ball = gb?.theBall;
        if (gb is not null && ball is not null)
        {
            var goal = ball.Transform.Position + gb.cameraDiff * OffsetScale;
            t.Position = SmoothDamping.SmoothDamp(t.Position, goal, ref posVel, PositionSmoothTime, dt);
            prevPos = goal;
        }
        else
        {
            t.Position = SmoothDamping.SmoothDamp(t.Position, prevPos, ref posVel, PositionSmoothTime, dt);
        }
        CameraBehaviour.active = false;
    }
}
