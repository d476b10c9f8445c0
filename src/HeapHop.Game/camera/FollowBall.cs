using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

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

    public const float TowerFitSmoothTime = 0.3f;




    public float vel;
    public float fovVel;
    public float distMult = 1f;
    public float fov = BaseFieldOfView;
    public Vector3 targetPos;
    public Vector3 posVel;
    public Quaternion origRot = Quaternion.Identity;
    public bool m_FollowYPos;

    /// <summary>Field of view added to the speed framing so the tower fits, and its smoothing velocity.</summary>
    public float towerFov;
    public float towerFovVel;
    public float towerBackOff;
    public float towerBackOffVel;
    public float towerTilt;
    public float towerTiltVel;

    // The scene's own fog, pushed back by as much as the camera backs away so a tall tower
    // seen from further off keeps its colours.
    private FogSettings? _baseFog;

    public FollowBall()
    {
        GameSession.Current.Events.EventOnNewTarget += OnNewTarget;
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
        fov = SmoothDamping.SmoothDamp(fov, BaseFieldOfView + FovPerBoost * gb.Run.speedBoost + CameraInputs.RealSpeed, ref fovVel, FovSmoothTime, dt);
        // The second pull keeps only the boost's widening, so a steady run settles back to the
        // base view while a sudden speed-up still flares it for a moment.
        fov = SmoothDamping.SmoothDamp(fov, BaseFieldOfView + MathF.Max(0f, FovPerBoost * gb.Run.speedBoost), ref fovVel, FovSmoothTime, dt);
        GameSession.Current.Run.tmpOrigRot_ = origRot;
        GameSession.Current.Run.tmpBallMatrix_ = gb.Run.theBall!.Transform.LocalToWorld;

        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        FitTower(gb, camera, dt);
        if (camera is not null)
        {
            camera.FieldOfView = fov + towerFov;
            _baseFog ??= camera.Fog;
            var fog = _baseFog.Value;
            fog.Start += towerBackOff;
            fog.End += towerBackOff;
            camera.Fog = fog;
        }
        GameSession.Current.Run.tmpTowerBackOff_ = towerBackOff;
        GameSession.Current.Run.tmpTowerTilt_ = towerTilt;
        GameSession.Current.Run.cameraActive = true;
    }

    // Solved at the pose the mover is heading for rather than where it is on the way, so the fit
    // does not chase its own lag.
    private void FitTower(GameBehaviour gb, Camera? camera, float dt)
    {
        float wantFov = 0f, wantBack = 0f, wantTilt = 0f;
        if (camera is not null && TowerFraming.TryGetExtent(gb, out var low, out var high))
        {
            var goal = RotationSteps.RotationOf(GameSession.Current.Run.tmpBallMatrix_) * GameSession.Current.Run.tmpOrigRot_;
            var fit = TowerFraming.Solve(targetPos, goal, fov, low, high, Camera.ScreenSize, camera.DesignAspect, camera.WideWindowCrop);
            wantFov = fit.FieldOfView - fov;
            wantBack = fit.BackOff;
            wantTilt = fit.Tilt;
        }
        towerTilt = SmoothDamping.SmoothDamp(towerTilt, wantTilt, ref towerTiltVel, TowerFitSmoothTime, dt);
        towerFov = SmoothDamping.SmoothDamp(towerFov, wantFov, ref towerFovVel, TowerFitSmoothTime, dt);
        towerBackOff = MathF.Max(0f, SmoothDamping.SmoothDamp(towerBackOff, wantBack, ref towerBackOffVel, TowerFitSmoothTime, dt));
    }
}
