using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// The follow state: works out where the camera belongs and how wide it sees, and hands the
/// turn over to <see cref="CameraBehaviour"/>, which does the moving after every other update.
/// </summary>
public sealed class FollowRunner : StateBehaviour
{
    public const float BaseFieldOfView = 60f;
    public const float FovPerBoost = 6f;
    public const float FovSmoothTime = 0.15f;

    /// <summary>The camera's tilt and yaw behind the runner, before the runner's own turn.</summary>
    public static readonly Vector3 FollowEuler = new(25f, -24f, 0f);

    public const float TowerFitSmoothTime = 0.3f;




    public float Vel;
    public float FovVel;
    public float DistMult = 1f;
    public float Fov = BaseFieldOfView;
    public Vector3 TargetPos;
    public Vector3 PosVel;
    public Quaternion OrigRot = Quaternion.Identity;
    public bool FollowYPos;

    /// <summary>Field of view added to the speed framing so the tower fits, and its smoothing velocity.</summary>
    public float TowerFov;
    public float TowerFovVel;
    public float TowerBackOff;
    public float TowerBackOffVel;
    public float TowerTilt;
    public float TowerTiltVel;

    // The scene's own fog, pushed back by as much as the camera backs away so a tall tower
    // seen from further off keeps its colours.
    private FogSettings? _baseFog;

    public FollowRunner()
    {
        GameSession.Current.Events.EventOnNewTarget += OnNewTarget;
    }

    // No unsubscribe: the level clears its events when the scene dies, and the camera dies with it.
    private void OnNewTarget(ETargetType type) => FollowYPos = false;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Vel = 0f;
        FovVel = 0f;
        TargetPos = animator.Transform.Position;
        PosVel = Vector3.Zero;
        OrigRot = MathUtil.FromEulerDegrees(FollowEuler);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        if (gb is null || animator is null) return;
        if (!FollowFraming.TryGetTarget(gb, FollowYPos, requireTierHeights: false, out var target, out float d)) return;
        DistMult = d;
        TargetPos = target;

        float dt = Time.DeltaTime;
        Fov = SmoothDamping.SmoothDamp(Fov, BaseFieldOfView + FovPerBoost * gb.Run.SpeedBoost + CameraInputs.RealSpeed, ref FovVel, FovSmoothTime, dt);
        // The second pull keeps only the boost's widening, so a steady run settles back to the
        // base view while a sudden speed-up still flares it for a moment.
        Fov = SmoothDamping.SmoothDamp(Fov, BaseFieldOfView + MathF.Max(0f, FovPerBoost * gb.Run.SpeedBoost), ref FovVel, FovSmoothTime, dt);
        GameSession.Current.Run.FollowLookRotation = OrigRot;
        GameSession.Current.Run.FollowedRunnerMatrix = gb.Run.Runner!.Transform.LocalToWorld;

        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        FitTower(gb, camera, dt);
        if (camera is not null)
        {
            camera.FieldOfView = Fov + TowerFov;
            _baseFog ??= camera.Fog;
            var fog = _baseFog.Value;
            fog.Start += TowerBackOff;
            fog.End += TowerBackOff;
            camera.Fog = fog;
        }
        GameSession.Current.Run.FollowTowerBackOff = TowerBackOff;
        GameSession.Current.Run.FollowTowerTilt = TowerTilt;
        GameSession.Current.Run.CameraActive = true;
    }

    // Solved at the pose the mover is heading for rather than where it is on the way, so the fit
    // does not chase its own lag.
    private void FitTower(GameBehaviour gb, Camera? camera, float dt)
    {
        float wantFov = 0f, wantBack = 0f, wantTilt = 0f;
        if (camera is not null && TowerFraming.TryGetExtent(gb, out var low, out var high))
        {
            var goal = RotationSteps.RotationOf(GameSession.Current.Run.FollowedRunnerMatrix) * GameSession.Current.Run.FollowLookRotation;
            var fit = TowerFraming.Solve(TargetPos, goal, Fov, low, high, Camera.ScreenSize, camera.DesignAspect, camera.WideWindowCrop);
            wantFov = fit.FieldOfView - Fov;
            wantBack = fit.BackOff;
            wantTilt = fit.Tilt;
        }
        TowerTilt = SmoothDamping.SmoothDamp(TowerTilt, wantTilt, ref TowerTiltVel, TowerFitSmoothTime, dt);
        TowerFov = SmoothDamping.SmoothDamp(TowerFov, wantFov, ref TowerFovVel, TowerFitSmoothTime, dt);
        TowerBackOff = MathF.Max(0f, SmoothDamping.SmoothDamp(TowerBackOff, wantBack, ref TowerBackOffVel, TowerFitSmoothTime, dt));
    }
}
