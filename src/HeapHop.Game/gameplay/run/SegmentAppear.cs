/*
 * Drives a segment's height and scale from the state's normalized time: entry records the resting
 * height, then each update blends towards it from below.
 */
using System.Numerics;
using HeapHop.Engine.Animation;

namespace HeapHop.Game;

/// <summary>A road segment rising from below into its place as the runner comes near.</summary>
public sealed class SegmentAppear : StateBehaviour
{
    public float startY, targetY;

    private const float RiseDepth = 5f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // The segment must stand at its final height on entry, since the rise ends there; a Y of 2
        // makes it start from -3.
        targetY = animator.Transform.Position.Y;
        startY = targetY - RiseDepth;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float n = stateInfo.NormalizedTime;
        float blend = Math.Clamp(n, 0f, 1f);
        var p = animator.Transform.Position;
        p.Y = startY + (targetY - startY) * blend;
        animator.Transform.Position = p;
        animator.Transform.LocalScale = Vector3.One * MathF.Min(1f, n);
    }
}
