using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Tweening;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// The shop framing: while the skin shop is open the camera swings round in front of the runner,
/// close enough to see the skin being tried, and the sun turns to light the runner's face. It
/// takes the camera from the follow mover on entry and gives it back on exit.
/// </summary>
public sealed class ShopCamera : StateBehaviour
{
    public const float BlendDuration = 1.3f;
    public const float LightTurnDuration = 0.25f;

    /// <summary>How fast the camera turns to face the runner: the turn is done within 1/6 s of the blend.</summary>
    public const float TurnRate = 6f;

    /// <summary>Where the camera ends up, from the runner on world axes: a little above, in front along the road's start.</summary>
    public static readonly Vector3 FrontOffset = new(0f, 0.23f, 1.44f);

    /// <summary>The camera looks a little below the runner's feet, so the whole body sits in the upper frame above the shop's grid.</summary>
    public const float LookBelow = 0.2f;

    /// <summary>The sun's turn while the shop is open: shining from in front of the runner, toward the camera's back.</summary>
    public static readonly Vector3 ShopLightEuler = new(135f, 0f, 0f);

    public Vector3 TargetPos;
    public Vector3 PosVel;
    public float StartTime;

    private TweenHandle _lightTurn;

    // The sun as the level had it before the shop opened. A fixed turn to close on would relight
    // a level whose sun stands elsewhere for the rest of its run.
    private Quaternion _playLight;
    private bool _hasPlayLight;

    /// <summary>
    /// Asks the main camera for the shop framing. Asking again, or while the camera is in another
    /// framing than the follow one, does nothing: a trigger left set would fire later, at a
    /// moment nobody asked for.
    /// </summary>
    public static void Enter()
    {
        var animator = MainCameraAnimator();
        if (animator is null || animator.GetBool(CameraGraph.Shop)) return;
        if (!animator.GetCurrentAnimatorStateInfo(0).IsName(CameraGraph.FollowState) || animator.IsInTransition(0)) return;
        animator.SetTrigger(CameraGraph.Shop);
    }

    /// <summary>Gives the camera back to the follow framing; nothing happens when the shop framing is not on or on its way.</summary>
    public static void Exit()
    {
        var animator = MainCameraAnimator();
        if (animator is null) return;
        if (animator.GetBool(CameraGraph.Shop))
        {
            // Opened and closed before the camera moved at all: the open never happened.
            animator.ResetTrigger(CameraGraph.Shop);
            return;
        }
        if (animator.GetCurrentAnimatorStateInfo(0).IsName(CameraGraph.ShopState))
            animator.SetTrigger(CameraGraph.Follow);
    }

    private static Animator? MainCameraAnimator() => Camera.Main?.GetComponent<Animator>();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        StartTime = Time.Now;
        PosVel = Vector3.Zero;
        var gb = GameBehaviour.Instance;
        var runner = gb?.Run.Runner;
        TargetPos = runner is not null ? runner.Transform.Position + FrontOffset : animator.Transform.Position;
        // Opened again while the sun is still turning back, it keeps the level's sun it knew.
        if (gb?.DirLight is { } light && (!_hasPlayLight || !_lightTurn.IsActive))
        {
            _playLight = light.Rotation;
            _hasPlayLight = true;
        }
        TurnLight(gb, MathUtil.FromEulerDegrees(ShopLightEuler));
        GameSession.Current.Run.CameraActive = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var runner = GameBehaviour.Instance?.Run.Runner;
        if (runner is null || animator is null) return;
        float elapsed = Time.Now - StartTime;
        var t = animator.Transform;
        var from = t.Position;
        // Each frame blends from where the camera is now, so the approach gathers speed toward
        // its end rather than following one curve from the start.
        t.Position = new Vector3(
            Easing.QuadInOut(from.X, TargetPos.X, elapsed, BlendDuration),
            Easing.QuadInOut(from.Y, TargetPos.Y, elapsed, BlendDuration),
            Easing.QuadInOut(from.Z, TargetPos.Z, elapsed, BlendDuration));

        var look = runner.Transform.Position - Vector3.UnitY * LookBelow - t.Position;
        if (look.LengthSquared() < 1e-8f) return;
        var facing = MathUtil.LookRotation(look, Vector3.UnitY);
        t.Rotation = Quaternion.Lerp(t.Rotation, facing, MathUtil.Clamp01(elapsed * TurnRate));
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_hasPlayLight) TurnLight(GameBehaviour.Instance, _playLight);
        GameSession.Current.Run.CameraActive = true;
    }

    private void TurnLight(GameBehaviour? gb, Quaternion rotation)
    {
        var light = gb?.DirLight;
        if (light is null || light.SceneObject.IsDestroyed) return;
        // A shop closed while the sun is still turning toward the shop turns it back from where it is.
        _lightTurn.Kill();
        _lightTurn = light.TweenRotation(rotation, LightTurnDuration).Handle;
    }
}
