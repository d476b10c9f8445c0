namespace HeapHop.Engine.Audio;

/// <summary>A sound as 16-bit PCM samples, interleaved by channel.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
