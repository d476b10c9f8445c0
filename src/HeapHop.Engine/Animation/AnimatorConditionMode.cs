namespace HeapHop.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,
    /// <summary>Bool or trigger is not set.</summary>
    IfNot,
    /// <summary>Int or float is strictly greater than the threshold.</summary>
    Greater,
    /// <summary>Int or float is strictly less than the threshold.</summary>
    Less,
    /// <summary>Int or float equals the threshold exactly.</summary>
    Equals,
    /// <summary>Int or float differs from the threshold.</summary>
    NotEqual,
}
