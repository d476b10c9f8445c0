using HeapHop.Engine.Audio;

namespace HeapHop.Game.Audio;

/// <summary>A set of interchangeable clips for one moment; each play picks one of them.</summary>
public class SoundData
{
    public AudioClip[] AudioClip = Array.Empty<AudioClip>();

    /// <summary>
    /// One clip, uniformly at random, or null for an empty set. The draw comes from the caller's
    /// presentation generator, never the level's seeded one, so sounds leave layouts alone.
    /// </summary>
    public AudioClip? GetRandomSound(Random presentationRandom) =>
        AudioClip.Length == 0 ? null : AudioClip[presentationRandom.Next(0, AudioClip.Length)];
}
