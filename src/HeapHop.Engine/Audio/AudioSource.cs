namespace HeapHop.Engine.Audio;

/// <summary>A sound emitter on a scene object: a clip, a volume, mute and loop flags.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The device output, or null for silent play.</summary>
    public static IAudioBackend? Backend { get; set; }

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        IsPlaying = Clip is not null;
        if (Clip is not null && !Mute) Backend?.Play(this, Clip, Volume, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Mute) Backend?.Play(this, clip, Volume * volumeScale, false);
    }

    public void Stop()
    {
        IsPlaying = false;
        Backend?.Stop(this);
    }

    protected override void OnDisable() => Stop();
}
