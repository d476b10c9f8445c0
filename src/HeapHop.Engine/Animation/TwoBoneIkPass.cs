namespace HeapHop.Engine.Animation;

/// <summary>
/// The inverse-kinematics pass of an animated body: after every animator has posed its bones
/// (in the late update), turns each limb's bones so that its end reaches its goal. It solves
/// only while its <see cref="Animator"/> (when one is given) is playing: a body handed to
/// physics keeps the pose physics gives it.
/// </summary>
/// <remarks>
/// The pass turns bones that the animator wrote; an animator that skips unchanged bones must be
/// told to write them all again on its next pose, or the limbs would start from the solved pose.
/// </remarks>
public sealed class TwoBoneIkPass : Component
{
    private readonly List<TwoBoneIkLimb> _limbs = new();

    /// <summary>The animator whose pose this pass corrects; the pass rests while it is off.</summary>
    public Animator? Animator { get; set; }

    public IReadOnlyList<TwoBoneIkLimb> Limbs => _limbs;

    public TwoBoneIkLimb AddLimb(Transform upper, Transform lower, Transform end)
    {
        var limb = new TwoBoneIkLimb(upper, lower, end);
        _limbs.Add(limb);
        return limb;
    }

    /// <summary>Solves every limb with a weight above 0, in the order they were added.</summary>
    public void Solve()
    {
        if (Animator is { } animator && !animator.IsActiveAndEnabled) return;
        for (int i = 0; i < _limbs.Count; i++)
        {
            var limb = _limbs[i];
            if (limb.Weight > 0f) limb.Solve();
        }
    }

    protected override void LateUpdate() => Solve();
}
