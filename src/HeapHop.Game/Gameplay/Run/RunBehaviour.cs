/*
 * Keeps one pooled smoke effect for as long as the running state lasts and plays it at the foot
 * that has just landed. Entering the state finds the feet and borrows the effect, each update
 * compares the clip's position with the previous frame's to detect a footfall, and leaving gives
 * the effect back to the pool.
 */
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Particles;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Gameplay.Run;

/// <summary>A puff of smoke at each footfall of the running clip.</summary>
public sealed class RunBehaviour : StateBehaviour
{
    public float PrevTime;
    public Transform? LeftFoot, RightFoot;
    public PoolManager? PoolManager;
    public ParticleSystem? SmokeParticles;

    private SceneObject? _smoke;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var owner = animator.Transform.Parent?.SceneObject.GetComponent<Human>();
        LeftFoot = owner?.LeftFoot;
        RightFoot = owner?.RightFoot;
        PoolManager ??= PoolManager.Instance;
        _smoke = PoolManager?.GetInstance(GameKeys.Pooling.CSmoke);
        SmokeParticles = _smoke?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        // Starting from the clip's current position keeps the first update from seeing a footfall
        // that never happened.
        PrevTime = Fraction(stateInfo.NormalizedTime);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float f = Fraction(stateInfo.NormalizedTime);
        // A smaller fraction than last frame means the clip has looped, as from 0.95 to 0.02: the
        // right foot lands. Going from 0.48 to 0.51 crosses the middle: the left.
        if (PrevTime > f) Puff(RightFoot);
        else if (PrevTime < 0.5f && f >= 0.5f) Puff(LeftFoot);
        PrevTime = f;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_smoke is not null && !_smoke.IsDestroyed) PoolManager?.FreeInstance(GameKeys.Pooling.CSmoke, _smoke);
        _smoke = null;
        SmokeParticles = null;
    }

    private void Puff(Transform? foot)
    {
        if (_smoke is null || foot is null || _smoke.IsDestroyed) return;
        _smoke.Transform.Position = foot.Position;
        SmokeParticles?.Play();
    }

    private static float Fraction(float t) => t - MathF.Floor(t);
}
