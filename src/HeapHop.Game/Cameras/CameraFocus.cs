using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// A close framing of the runner on world axes: fever leaps swing the runner about, and a
/// camera turning with it would make the screen swim. A tower too tall for it is fitted between
/// the HUD's bars and the bottom edge the way the follow framing fits one.
/// </summary>
public sealed class CameraFocus : StateBehaviour
{
    public const float OffsetScale = 1.2f;
    public const float PositionSmoothTime = 0.2f;

    public float FovVel;
    public Vector3 PosVel;
    public Vector3 PrevPos;

    /// <summary>The look the focus keeps, without any tilt for a tall tower.</summary>
    public Quaternion BaseRot = Quaternion.Identity;

    public float TowerBackOff;
    public float TowerBackOffVel;
    public float TowerTilt;
    public float TowerTiltVel;

    // The fog as it would be with no back-off, pushed back by as much as the camera backs away.
    private FogSettings _baseFog;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        FovVel = 0f;
        PosVel = Vector3.Zero;
        PrevPos = animator.Transform.Position;

        // The follow framing may hand over a camera already tilted and backed away for a tall
        // tower: the fit starts from there, and the look it keeps is the one without the tilt.
        bool fromFollow = GameSession.Current.Run.CameraActive;
        TowerTilt = fromFollow ? GameSession.Current.Run.FollowTowerTilt : 0f;
        TowerBackOff = fromFollow ? GameSession.Current.Run.FollowTowerBackOff : 0f;
        TowerTiltVel = TowerBackOffVel = 0f;
        BaseRot = TowerFraming.Tilted(animator.Transform.Rotation, -TowerTilt);
        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        if (camera is not null)
        {
            _baseFog = camera.Fog;
            _baseFog.Start -= TowerBackOff;
            _baseFog.End -= TowerBackOff;
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float dt = Time.DeltaTime;
        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        var gb = GameBehaviour.Instance;
        var t = animator.Transform;
        var ball = gb?.Run.Runner;
        float wantFov = FollowRunner.BaseFieldOfView, wantBack = 0f, wantTilt = 0f;
        if (gb is not null && ball is not null)
        {
            var goal = ball.Transform.Position + gb.Run.CameraOffset * OffsetScale;
            PrevPos = goal;
            if (camera is not null && TowerFraming.TryGetExtent(gb, out var low, out var high))
            {
                var fit = TowerFraming.Solve(goal, BaseRot, FollowRunner.BaseFieldOfView, low, high,
                    Camera.ScreenSize, camera.DesignAspect, camera.WideWindowCrop);
                wantFov = fit.FieldOfView;
                wantBack = fit.BackOff;
                wantTilt = fit.Tilt;
            }
        }

        bool wasFitting = TowerTilt != 0f || TowerBackOff != 0f;
        TowerTilt = SmoothDamping.SmoothDamp(TowerTilt, wantTilt, ref TowerTiltVel, FollowRunner.TowerFitSmoothTime, dt);
        TowerBackOff = MathF.Max(0f, SmoothDamping.SmoothDamp(TowerBackOff, wantBack, ref TowerBackOffVel, FollowRunner.TowerFitSmoothTime, dt));

        if (camera is not null)
        {
            camera.FieldOfView = SmoothDamping.SmoothDamp(camera.FieldOfView, wantFov, ref FovVel, FollowRunner.FovSmoothTime, dt);
            if (wasFitting || TowerBackOff != 0f)
            {
                var fog = _baseFog;
                fog.Start += TowerBackOff;
                fog.End += TowerBackOff;
                camera.Fog = fog;
            }
        }

        var position = PrevPos;
        if (TowerBackOff > 0f) position -= Vector3.Transform(Vector3.UnitZ, BaseRot) * TowerBackOff;
        t.Position = SmoothDamping.SmoothDamp(t.Position, position, ref PosVel, PositionSmoothTime, dt);
        // A tower that fits leaves the look alone, as the focus always has.
        if (wasFitting || TowerTilt != 0f) t.Rotation = TowerFraming.Tilted(BaseRot, TowerTilt);
        GameSession.Current.Run.CameraActive = false;
    }
}
