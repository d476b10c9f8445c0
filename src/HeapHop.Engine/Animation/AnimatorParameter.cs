namespace HeapHop.Engine.Animation;

/// <summary>A parameter declared by a graph: its name, kind and the value an animator starts with (and returns to on rebind).</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, bool defaultBool, int defaultInt, float defaultFloat)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
        Index = index;
        DefaultBool = defaultBool;
        DefaultInt = defaultInt;
        DefaultFloat = defaultFloat;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimatorParameterType Type { get; }

    public int Index { get; }

    public AnimatorParameterId Id => new(Index);

    /// <summary>Default of a bool parameter; triggers always start cleared.</summary>
    public bool DefaultBool { get; }

    public int DefaultInt { get; }

    public float DefaultFloat { get; }

    public override string ToString() => $"{Type} '{Name}'";
}
