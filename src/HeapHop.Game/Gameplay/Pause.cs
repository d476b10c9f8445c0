using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Particles;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Finales.Roller;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Walls;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay;

/// <summary>
/// The tower stopped at a tier's end. At a tier wall the members standing high enough step
/// over onto the next tier and the rest are knocked back; at the roller station the tower is
/// measured against the height line and, when tall enough, sent into the cars one by one.
/// </summary>
public sealed class Pause : StateBehaviour
{


    /// <summary>Time of the last car dispatch; 0 while the filling has not started.</summary>
    public float StartTime;
    public float Dur = 1f;
    public bool Done;
    /// <summary>Members sent into cars so far.</summary>
    public int Filled;
    public PoolManager? PoolManager;
    public ParticleSystem? ConfettisPs;
    public GameBehaviour? GameBehaviour;

    /// <summary>Time between two members leaving for the cars.</summary>
    public const float CarDispatchSeconds = 0.15f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Done = false;
        StartTime = 0f;
        Filled = 0;
        animator.SetTrigger(HumanParameters.GroundLock);
        var gb = GameBehaviour ??= GameBehaviour.Instance;
        PoolManager ??= PoolManager.Instance;
        if (gb is null || !gb.IsBuilt) return;

        if (gb.Layout.RollerCarsToFill <= 0 || gb.Run.CurrentTier < gb.Layout.TierEndHeights.Count - 1)
        {
            var outcome = TierWall.Climb(gb);
            if (outcome == WallOutcome.Blocked) RaiseWallHit();
            else if (outcome == WallOutcome.PassedLastTier) LaunchConfetti(gb);
        }
        else if (RollerStation.Measure(gb))
        {
            StartTime = Time.Now;
        }
        else
        {
            RaiseRollerFail();
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour;
        // An empty tower has sent its last member off already, with the train it could fill.
        if (gb is null || Filled >= gb.Layout.RollerCarsToFill || StartTime <= 0f || gb.Run.Tower.Count == 0) return;
        if (Time.Now - StartTime < CarDispatchSeconds) return;
        bool trainReady = RollerStation.SendTopToCar(gb, Filled);
        Filled++;
        if (trainReady) MainCameraTriggers.Set(CameraGraph.Ride);
        StartTime = Time.Now;
    }

    /// <summary>The finish effect, just above and ahead of the bottom member.</summary>
    private void LaunchConfetti(GameBehaviour gb)
    {
        var instance = PoolManager?.GetInstance(GameKeys.Pooling.CConfettis);
        if (instance is null || gb.Run.Runner is null) return;
        instance.Transform.Position = gb.Run.Runner.Transform.Position + new System.Numerics.Vector3(0f, 1f, 2f);
        ConfettisPs = instance.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        ConfettisPs?.Play();
    }

    internal static void RaiseWallHit() => GameSession.Current.Events.RaiseEventOnWallHit();
    internal static void RaiseRollerFail() => GameSession.Current.Events.RaiseEventOnRollerFail();
}
