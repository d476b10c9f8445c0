using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;

namespace HeapHop.Game;

/// <summary>
/// The follow state: works out where the camera belongs and how wide it sees, and hands the
/// turn over to <see cref="CameraBehaviour"/>, which does the moving after every other update.
/// </summary>
public sealed class FollowBall : StateBehaviour
{
    public const float BaseFieldOfView = 60f;
    public const float FovPerBoost = 6f;
    public const float FovSmoothTime = 0.15f;

    /// <summary>The camera's tilt and yaw behind the runner, before the runner's own turn.</summary>
    public static readonly Vector3 FollowEuler = new(25f, -24f, 0f);

    public static Matrix4x4 tmpBallMatrix_ = Matrix4x4.Identity;
    public static Quaternion tmpOrigRot_ = Quaternion.Identity;

    public float vel;
    public float fovVel;
    public float distMult = 1f;
    public float fov = BaseFieldOfView;
    public Vector3 targetPos;
    public Vector3 posVel;
    public Quaternion origRot = Quaternion.Identity;
    public bool m_FollowYPos;

    public FollowBall()
    {
        GameBehaviour.EventOnNewTarget += OnNewTarget;
    }

    // No unsubscribe: the level clears its events when the scene dies, and the camera dies with it.
    private void OnNewTarget(ETargetType type) => m_FollowYPos = false;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        vel = 0f;
        fovVel = 0f;
        targetPos = animator.Transform.Position;
        posVel = Vector3.Zero;
        origRot = MathUtil.FromEulerDegrees(FollowEuler);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null || animator is null) return;
        if (!FollowFraming.TryGetTarget(gb, m_FollowYPos, requireTierHeights: false, out var target, out float d)) return;
        distMult = d;
        targetPos = target;

        float dt = Time.DeltaTime;
        fov = SmoothDamping.SmoothDamp(fov, BaseFieldOfView + FovPerBoost * gb.speedBoost + CameraInputs.RealSpeed, ref fovVel, FovSmoothTime, dt);
        // The second pull keeps only the boost's widening, so a steady run settles back to the
        // base view while a sudden speed-up still flares it for a moment.
        fov = SmoothDamping.SmoothDamp(fov, BaseFieldOfView + MathF.Max(0f, FovPerBoost * gb.speedBoost), ref fovVel, FovSmoothTime, dt);
        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        if (camera is not null) camera.FieldOfView = fov;

        tmpOrigRot_ = origRot;
        tmpBallMatrix_ = gb.theBall!.Transform.LocalToWorld;
        CameraBehaviour.active = true;
    }
}
