namespace HeapHop.Engine.Particles;

/// <summary>A start value: a constant when both ends agree, otherwise picked at random between them.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public bool IsConstant => Min == Max;

    // A constant draws nothing, so making one setting constant leaves the others' draws alone.
    public float Sample(ParticleRandom random) => IsConstant ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value);

    public override string ToString() => IsConstant ? $"{Min}" : $"{Min}..{Max}";
}
