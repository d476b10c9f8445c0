namespace HeapHop.Engine.Tweening;

/// <summary>What a looping tween does when one pass ends and the next begins.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play forwards, then backwards, alternating each pass.</summary>
    Yoyo,

    /// <summary>
    /// Each pass continues from where the previous one ended, adding the same change again.
    /// Sequences treat this as <see cref="Restart"/>.
    /// </summary>
    Incremental,
}
