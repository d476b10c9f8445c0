using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game;

/// <summary>
/// A close framing of the runner on world axes: fever leaps swing the runner about, and a
/// camera turning with it would make the screen swim. A tower too tall for it is fitted between
/// the HUD's bars and the bottom edge the way the follow framing fits one.
/// </summary>
public sealed class CameraFocus : StateBehaviour
{
    public const float OffsetScale = 1.2f;
    public const float PositionSmoothTime = 0.2f;

    public float fovVel;
    public Vector3 posVel;
    public Vector3 prevPos;

    /// <summary>The look the focus keeps, without any tilt for a tall tower.</summary>
    public Quaternion baseRot = Quaternion.Identity;

    public float towerBackOff;
    public float towerBackOffVel;
    public float towerTilt;
    public float towerTiltVel;

    // The fog as it would be with no back-off, pushed back by as much as the camera backs away.
    private FogSettings _baseFog;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        fovVel = 0f;
        posVel = Vector3.Zero;
        prevPos = animator.Transform.Position;

        // The follow framing may hand over a camera already tilted and backed away for a tall
        // tower: the fit starts from there, and the look it keeps is the one without the tilt.
        bool fromFollow = GameSession.Current.Run.cameraActive;
        towerTilt = fromFollow ? GameSession.Current.Run.tmpTowerTilt_ : 0f;
        towerBackOff = fromFollow ? GameSession.Current.Run.tmpTowerBackOff_ : 0f;
        towerTiltVel = towerBackOffVel = 0f;
        baseRot = TowerFraming.Tilted(animator.Transform.Rotation, -towerTilt);
        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        if (camera is not null)
        {
            _baseFog = camera.Fog;
            _baseFog.Start -= towerBackOff;
            _baseFog.End -= towerBackOff;
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float dt = Time.DeltaTime;
        var camera = animator.GetComponent<Camera>() ?? Camera.Main;
        var gb = GameBehaviour.Instance;
        var t = animator.Transform;
        var ball = gb?.Run.theBall;
        float wantFov = FollowBall.BaseFieldOfView, wantBack = 0f, wantTilt = 0f;
        if (gb is not null && ball is not null)
        {
            var goal = ball.Transform.Position + gb.Run.cameraDiff * OffsetScale;
            prevPos = goal;
            if (camera is not null && TowerFraming.TryGetExtent(gb, out var low, out var high))
            {
                var fit = TowerFraming.Solve(goal, baseRot, FollowBall.BaseFieldOfView, low, high,
                    Camera.ScreenSize, camera.DesignAspect, camera.WideWindowCrop);
                wantFov = fit.FieldOfView;
                wantBack = fit.BackOff;
                wantTilt = fit.Tilt;
            }
        }

        bool wasFitting = towerTilt != 0f || towerBackOff != 0f;
        towerTilt = SmoothDamping.SmoothDamp(towerTilt, wantTilt, ref towerTiltVel, FollowBall.TowerFitSmoothTime, dt);
        towerBackOff = MathF.Max(0f, SmoothDamping.SmoothDamp(towerBackOff, wantBack, ref towerBackOffVel, FollowBall.TowerFitSmoothTime, dt));

        if (camera is not null)
        {
            camera.FieldOfView = SmoothDamping.SmoothDamp(camera.FieldOfView, wantFov, ref fovVel, FollowBall.FovSmoothTime, dt);
            if (wasFitting || towerBackOff != 0f)
            {
                var fog = _baseFog;
                fog.Start += towerBackOff;
                fog.End += towerBackOff;
                camera.Fog = fog;
            }
        }

        var position = prevPos;
        if (towerBackOff > 0f) position -= Vector3.Transform(Vector3.UnitZ, baseRot) * towerBackOff;
        t.Position = SmoothDamping.SmoothDamp(t.Position, position, ref posVel, PositionSmoothTime, dt);
        // A tower that fits leaves the look alone, as the focus always has.
        if (wasFitting || towerTilt != 0f) t.Rotation = TowerFraming.Tilted(baseRot, towerTilt);
        GameSession.Current.Run.cameraActive = false;
    }
}
