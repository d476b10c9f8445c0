using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Particles;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// The tower stopped at a tier's end. At a tier wall the members standing high enough step
/// over onto the next tier and the rest are knocked back; at the roller station the tower is
/// measured against the height line and, when tall enough, sent into the cars one by one.
/// </summary>
public sealed class Pause : StateBehaviour
{


    /// <summary>Time of the last car dispatch; 0 while the filling has not started.</summary>
    public float startTime;
    public float dur = 1f;
    public bool done;
    /// <summary>Members sent into cars so far.</summary>
    public int filled;
    public PoolManager? m_PoolManager;
    public ParticleSystem? m_ConfettisPs;
    public GameBehaviour? m_gameBehaviour;

    /// <summary>Time between two members leaving for the cars.</summary>
    public const float CarDispatchSeconds = 0.15f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        done = false;
        startTime = 0f;
        filled = 0;
        animator.SetTrigger(HumanParameters.GroundLock);
        var gb = m_gameBehaviour ??= GameBehaviour.Instance;
        m_PoolManager ??= PoolManager.Instance;
        if (gb is null || !gb.IsBuilt) return;

        if (gb.Layout.RollerReq <= 0 || gb.Run.curLevel < gb.Layout.CutOffHeight.Count - 1)
        {
            var outcome = TierWall.Climb(gb);
            if (outcome == WallOutcome.Blocked) RaiseWallHit();
            else if (outcome == WallOutcome.PassedLastTier) LaunchConfetti(gb);
        }
        else if (RollerStation.Measure(gb))
        {
            startTime = Time.Now;
        }
        else
        {
            RaiseRollerFail();
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = m_gameBehaviour;
        // An empty tower has sent its last member off already, with the train it could fill.
        if (gb is null || filled >= gb.Layout.RollerReq || startTime <= 0f || gb.Run.theChain.Count == 0) return;
        if (Time.Now - startTime < CarDispatchSeconds) return;
        bool trainReady = RollerStation.SendTopToCar(gb, filled);
        filled++;
        if (trainReady) MainCameraTriggers.Set(CameraGraph.Ride);
        startTime = Time.Now;
    }

    /// <summary>The finish effect, just above and ahead of the bottom member.</summary>
    private void LaunchConfetti(GameBehaviour gb)
    {
        var instance = m_PoolManager?.GetInstance(ZarnetConstants.Pooling.C_Confettis);
        if (instance is null || gb.Run.theBall is null) return;
        instance.Transform.Position = gb.Run.theBall.Transform.Position + new System.Numerics.Vector3(0f, 1f, 2f);
        m_ConfettisPs = instance.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        m_ConfettisPs?.Play();
    }

    internal static void RaiseWallHit() => GameSession.Current.Events.RaiseEventOnWallHit();
    internal static void RaiseRollerFail() => GameSession.Current.Events.RaiseEventOnRollerFail();

    /// <summary>Drops the listeners; called when the level scene dies.</summary>
    public static void ClearEvents()
    {
        GameSession.Current.Events.ClearEventOnWallHit();
        GameSession.Current.Events.ClearEventOnRollerFail();
    }
}
