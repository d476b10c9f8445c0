using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

/// <summary>A pose target that keeps the samples of the latest animator update.</summary>
internal sealed class PoseRecorder : IPoseReceiver
{
    public readonly record struct Sample(string Clip, float ClipTime, float Weight);

    public List<Sample> Samples { get; } = new();

    public int Poses { get; private set; }

    public bool Open { get; private set; }

    public void BeginPose()
    {
        Samples.Clear();
        Open = true;
    }

    public void EndPose()
    {
        Open = false;
        Poses++;
    }

    public Sample? Find(string clip)
    {
        foreach (var s in Samples)
            if (s.Clip == clip) return s;
        return null;
    }

    /// <summary>A clip that reports to a recorder target and ignores any other target.</summary>
    public static PoseClip Clip(string name, float length) => new(name, length, (time, target, weight) =>
    {
        if (target is not PoseRecorder recorder) return;
        Assert.True(recorder.Open, "clips sample between BeginPose and EndPose");
        recorder.Samples.Add(new Sample(name, time, weight));
    });
}
