/*
 * Puffs smoke under the feet by watching the running clip's normalized time. Entering the state
 * borrows one smoke object from the pool, each update compares the clip's current loop fraction
 * with prevTime to spot a footfall, and leaving the state returns the object. A missing pool,
 * owner or foot only means no smoke.
 */
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Particles;

namespace HeapHop.Game;

/// <summary>A puff of smoke at each footfall of the running clip.</summary>
public sealed class RunBehaviour : StateBehaviour
{
    public float prevTime;
    public Transform? leftFoot, rightFoot;
    public PoolManager? m_PoolManager;
    public ParticleSystem? m_SmokeParticles;

    private SceneObject? _smoke;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var owner = animator.Transform.Parent?.SceneObject.GetComponent<Ball>();
        leftFoot = owner?.leftFoot;
        rightFoot = owner?.rightFoot;
        m_PoolManager ??= PoolManager.Instance;
        _smoke = m_PoolManager?.GetInstance(ZarnetConstants.Pooling.C_Smoke);
        m_SmokeParticles = _smoke?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        prevTime = Fraction(stateInfo.NormalizedTime);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float f = Fraction(stateInfo.NormalizedTime);
        // A falling fraction means the clip has wrapped: 0.95 to 0.03 puffs the right foot, while
        // 0.48 to 0.52 crosses the middle and puffs the left.
        if (prevTime > f) Puff(rightFoot);
        else if (prevTime < 0.5f && f >= 0.5f) Puff(leftFoot);
        prevTime = f;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // A smoke object that has already been destroyed is not handed back to the pool.
        if (_smoke is not null && !_smoke.IsDestroyed) m_PoolManager?.FreeInstance(ZarnetConstants.Pooling.C_Smoke, _smoke);
        _smoke = null;
        m_SmokeParticles = null;
    }

    private void Puff(Transform? foot)
    {
        if (_smoke is null || foot is null || _smoke.IsDestroyed) return;
        _smoke.Transform.Position = foot.Position;
        m_SmokeParticles?.Play();
    }

    private static float Fraction(float t) => t - MathF.Floor(t);
}
