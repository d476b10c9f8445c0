using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Physics;

namespace HeapHop.Game.Gameplay.Run;

/// <summary>A road segment rising from below into its place as the runner comes near.</summary>
public sealed class SegmentAppear : StateBehaviour
{
    public float StartY, TargetY;

    private const float RiseDepth = 5f;

    private bool _inPlace;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        TargetY = animator.Transform.Position.Y;
        StartY = TargetY - RiseDepth;
        _inPlace = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float n = stateInfo.NormalizedTime;
        float blend = Math.Clamp(n, 0f, 1f);
        var p = animator.Transform.Position;
        p.Y = StartY + (TargetY - StartY) * blend;
        animator.Transform.Position = p;
        animator.Transform.LocalScale = Vector3.One * MathF.Min(1f, n);
        if (!_inPlace && n >= 1f)
        {
            _inPlace = true;
            RebuildColliders(animator.SceneObject);
        }
    }

    /// <summary>
    /// A collider takes its object's size when it enters the physics world, and a rising segment
    /// entered it shrunk to nothing: at full size it enters again, so what falls on it lands.
    /// </summary>
    private static void RebuildColliders(SceneObject segment)
    {
        foreach (var collider in segment.GetComponentsInChildren<Collider>())
        {
            if (!collider.Enabled) continue;
            collider.Enabled = false;
            collider.Enabled = true;
        }
    }
}
