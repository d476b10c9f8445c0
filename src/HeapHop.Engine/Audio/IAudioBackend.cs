namespace HeapHop.Engine.Audio;

/// <summary>What plays sound. Without one (no audio device, headless runs) the game is silent.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip on the source, over anything the source is already sounding.</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);

    /// <summary>Silences everything the source is sounding.</summary>
    void Stop(AudioSource source);

    /// <summary>Holds every sound where it is (the game is paused) or lets them go on; a device that cannot pause ignores it.</summary>
    void SetPaused(bool paused)
    {
    }
}
