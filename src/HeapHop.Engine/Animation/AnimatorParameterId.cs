namespace HeapHop.Engine.Animation;

/// <summary>
/// A parameter's index in its graph, resolved once when the graph is built or looked up by
/// name. Setting a parameter by id is a plain array access: no hashing, no dictionary. The id
/// is only meaningful for animators of the graph that issued it. The default value is invalid.
/// </summary>
public readonly struct AnimatorParameterId : IEquatable<AnimatorParameterId>
{
    // Stored one-based so that default(AnimatorParameterId) reads as "no parameter".
    private readonly int _slot;

    internal AnimatorParameterId(int index) => _slot = index + 1;

    public int Index => _slot - 1;

    public bool IsValid => _slot > 0;

    public bool Equals(AnimatorParameterId other) => _slot == other._slot;

    public override bool Equals(object? obj) => obj is AnimatorParameterId other && Equals(other);

    public override int GetHashCode() => _slot;

    public static bool operator ==(AnimatorParameterId a, AnimatorParameterId b) => a._slot == b._slot;

    public static bool operator !=(AnimatorParameterId a, AnimatorParameterId b) => a._slot != b._slot;

    public override string ToString() => IsValid ? $"parameter #{Index}" : "no parameter";
}
