namespace HeapHop.Engine.Animation;

/// <summary>
/// Something a state plays: poses a target for a point in the clip. Our clips are procedural
/// (a rig's parts moved by code), so a clip is just a length and a sampling function.
/// </summary>
public interface IAnimationClip
{
    string Name { get; }

    /// <summary>Seconds for one pass; gives the state its normalised time. Must be positive.</summary>
    float Length { get; }

    /// <summary>
    /// Poses <paramref name="target"/> at <paramref name="clipTime"/>, the fraction of the clip
    /// in [0, 1] (already wrapped for looping states, clamped for the others), with
    /// <paramref name="weight"/> in (0, 1]: 1 when the state plays alone on a full-weight layer,
    /// less while it blends with another state or its layer is faded. Called on every animator
    /// update, so it must not allocate.
    /// </summary>
    void Sample(float clipTime, object target, float weight);
}
