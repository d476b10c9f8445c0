namespace HeapHop.Engine.Audio;

/// <summary>What plays sound. Without one (no audio device, headless runs) the game is silent.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);
    void Stop(AudioSource source);
}
