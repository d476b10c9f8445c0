namespace HeapHop.Engine.Animation;

/// <summary>The four kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A bool that stays set until a transition takes it or it is reset.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
