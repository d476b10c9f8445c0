namespace HeapHop.Engine.Animation;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: a time scale of 0 freezes the animator.</summary>
    Normal,
    /// <summary>Unscaled time: keeps playing while the game is frozen (menus, guides).</summary>
    UnscaledTime,
}
