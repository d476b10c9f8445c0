namespace HeapHop.Engine.Audio;

/// <summary>A sound emitter on a scene object: a clip, a volume, mute and loop flags.</summary>
public sealed class AudioSource : Component
{
    private bool _mute;
    private float _playEndsAt;
    private bool _playing;

    private sealed class Output
    {
        public IAudioBackend? Backend;
        public bool AllPaused;
    }

    // Per flow of control, so games side by side (tests) each have their own device and pause.
    private static readonly FlowLocal<Output> s_output = new(static () => new Output());

    /// <summary>The device output, or null for silent play.</summary>
    public static IAudioBackend? Backend
    {
        get => s_output.Value.Backend;
        set => s_output.Value.Backend = value;
    }

    /// <summary>Every sound is held where it is while the game is paused.</summary>
    public static bool AllPaused => s_output.Value.AllPaused;

    /// <summary>Holds or releases every sound of every source at once.</summary>
    public static void PauseAll(bool paused)
    {
        var output = s_output.Value;
        if (output.AllPaused == paused) return;
        output.AllPaused = paused;
        output.Backend?.SetPaused(paused);
    }

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>
    /// A muted source keeps its place (a muted loop is still playing) but nothing of it is heard:
    /// muting silences what it is sounding at once, and unmuting a playing loop makes it heard again.
    /// </summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (value)
            {
                Backend?.Stop(this);
            }
            else if (IsPlaying && Loop && Clip is not null)
            {
                Backend?.Play(this, Clip, Volume, true);
            }
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip has run out (a loop never does) or the source stops.</summary>
    public bool IsPlaying => _playing && (Loop || Now() < _playEndsAt);

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip is null)
        {
            _playing = false;
            return;
        }

        // Play restarts a clip still sounding; one that has run out is simply started again, and
        // the one-shots sounding over it are left alone.
        if (IsPlaying) Backend?.Stop(this);
        _playing = true;
        _playEndsAt = Now() + Clip.Length;
        if (!_mute) Backend?.Play(this, Clip, Volume, Loop);
    }

    /// <summary>Plays the clip once over whatever the source is playing; it does not change <see cref="IsPlaying"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!_mute) Backend?.Play(this, clip, Volume * volumeScale, false);
    }

    public void Stop()
    {
        _playing = false;
        Backend?.Stop(this);
    }

    protected override void OnDisable() => Stop();

    // Real time: a sound keeps playing while the game is frozen.
    private static float Now() => GameEngine.Current?.Time.UnscaledTime ?? 0f;
}
