namespace HeapHop.Engine.Animation;

/// <summary>
/// A clip written as a function. Content builds these once per kind of clip (run, idle, jump...)
/// and shares them between every animator; the sampler should be a static lambda so that
/// sampling captures nothing and allocates nothing.
/// </summary>
public sealed class PoseClip : IAnimationClip
{
    private readonly PoseSampler _sampler;

    public PoseClip(string name, float length, PoseSampler sampler)
    {
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive, finite length.");
        Name = name;
        Length = length;
        _sampler = sampler ?? throw new ArgumentNullException(nameof(sampler));
    }

    public string Name { get; }

    public float Length { get; }

    public void Sample(float clipTime, object target, float weight) => _sampler(clipTime, target, weight);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
