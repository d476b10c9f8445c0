using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// Moves the main camera after every other update, while the follow state says so: the follow
/// state raises <see cref="active"/> each frame and every state that moves the camera itself
/// lowers it, so the two never fight over the camera.
/// </summary>
public sealed class CameraBehaviour : Component
{
    public const float PositionSmoothTime = 0.15f;
    public const float TurnRate = 40f;


    public bool FollowYPos;
    public float FovVel;
    public Vector3 TargetPos;
    public Vector3 PosVel;

    private static readonly int FeverStateHash = Animator.StringToHash(CameraGraph.FeverState);

    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        GameSession.Current.Events.EventOnNewTarget += OnNewTarget;
    }

    // Nothing in gameplay asks for the follow framing when fever mode ends, so the camera
    // notices by itself and leaves the fever focus.
    protected override void Update()
    {
        var animator = _animator;
        var gb = GameBehaviour.Instance;
        if (animator is null || gb is null || gb.Run.InFever) return;
        if (animator.GetCurrentAnimatorStateInfo(0).NameHash == FeverStateHash && !animator.IsInTransition(0))
            animator.SetTrigger(CameraGraph.Follow);
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Events.EventOnNewTarget -= OnNewTarget;
        // Statics outlive the scene: a reload starts standing still, like the first load.
        GameSession.Current.Run.CameraActive = false;
        GameSession.Current.Run.FollowTowerBackOff = 0f;
        GameSession.Current.Run.FollowTowerTilt = 0f;
        CameraInputs.Reset();
    }

    private void OnNewTarget(ETargetType type) => FollowYPos = false;

    protected override void LateUpdate()
    {
        if (!GameSession.Current.Run.CameraActive) return;
        var gb = GameBehaviour.Instance;
        if (gb is null) return;
        if (!FollowFraming.TryGetTarget(gb, FollowYPos, requireTierHeights: true, out var target, out _)) return;

        var look = RotationSteps.RotationOf(GameSession.Current.Run.FollowedRunnerMatrix) * GameSession.Current.Run.FollowLookRotation;
        // A tower too tall for the widest view is seen from further back along the usual line of
        // sight, and looked at more level.
        if (GameSession.Current.Run.FollowTowerBackOff > 0f) target -= Vector3.Transform(Vector3.UnitZ, look) * GameSession.Current.Run.FollowTowerBackOff;
        var goal = TowerFraming.Tilted(look, GameSession.Current.Run.FollowTowerTilt);
        TargetPos = target;
        var t = Transform;
        float dt = Time.DeltaTime;
        t.Position = SmoothDamping.SmoothDamp(t.Position, target, ref PosVel, PositionSmoothTime, dt);
        t.Rotation = RotationSteps.SlerpClamped(t.Rotation, goal, TurnRate * dt);
    }
}
