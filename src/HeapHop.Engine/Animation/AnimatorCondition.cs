namespace HeapHop.Engine.Animation;

/// <summary>One test a transition makes against a parameter. Int parameters compare against the threshold as numbers.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(int parameterIndex, AnimatorParameterType parameterType, AnimatorConditionMode mode, float threshold)
    {
        ParameterIndex = parameterIndex;
        ParameterType = parameterType;
        Mode = mode;
        Threshold = threshold;
    }

    public int ParameterIndex { get; }

    public AnimatorParameterType ParameterType { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }

    internal static bool ModeFits(AnimatorParameterType type, AnimatorConditionMode mode) =>
        type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger
            ? mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot
            : mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot);

    internal bool Holds(bool flag) => Mode == AnimatorConditionMode.If ? flag : !flag;

    // Doubles so that large ints compare exactly against a float threshold.
    internal bool Holds(double value) => Mode switch
    {
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
