namespace HeapHop.Engine.Animation;

/// <summary>
/// Optional interface of an animator's pose target. Around each update's sampling the animator
/// calls <see cref="BeginPose"/> (clear the weighted accumulators) and <see cref="EndPose"/>
/// (write the blended result to the rig), so clips can simply add their weighted contribution.
/// </summary>
public interface IPoseReceiver
{
    void BeginPose();

    void EndPose();
}
