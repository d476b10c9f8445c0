namespace HeapHop.Engine.Audio;

/// <summary>
/// A device that plays nothing and remembers what it was asked: which clip started on which
/// source at which frame, and which loops are sounding now. Tests install it as
/// <see cref="AudioSource.Backend"/> to hear the game without speakers.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioPlayRecord> _plays = new();
    private readonly List<AudioPlayRecord> _soundingLoops = new();

    public IReadOnlyList<AudioPlayRecord> Plays => _plays;

    /// <summary>What the last <see cref="SetPaused"/> asked.</summary>
    public bool Paused { get; private set; }

    public void SetPaused(bool paused) => Paused = paused;

    /// <summary>Loops started and not stopped since.</summary>
    public IReadOnlyList<AudioPlayRecord> SoundingLoops => _soundingLoops;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        var record = new AudioPlayRecord(source, clip, volume, loop, GameEngine.Current?.Time.FrameCount ?? 0);
        _plays.Add(record);
        if (loop) _soundingLoops.Add(record);
    }

    public void Stop(AudioSource source) => _soundingLoops.RemoveAll(r => ReferenceEquals(r.Source, source));

    public bool IsLooping(AudioSource source) => _soundingLoops.Exists(r => ReferenceEquals(r.Source, source));

    public void Clear()
    {
        _plays.Clear();
        _soundingLoops.Clear();
    }
}
