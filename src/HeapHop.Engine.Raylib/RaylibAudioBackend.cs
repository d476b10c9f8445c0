using HeapHop.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Plays the game's clips on raylib's audio device. A one-shot takes a free voice of its clip
/// (a few aliases share one buffer), so quick repeats overlap instead of cutting each other off;
/// a loop is streamed from its samples, so the music wraps without a gap.
/// Call <see cref="Update"/> once a frame to feed the loops and forget finished voices. The
/// mix passes through <see cref="OutputLimiter"/> on its way out.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioClip, Sound[]> _voices = new();
    private readonly List<(AudioSource source, Sound sound)> _sounding = new();
    private readonly List<LoopStream> _loops = new();
    private bool _paused;

    public RaylibAudioBackend()
    {
        RL.SetAudioStreamBufferSizeDefault(StreamFrames);
        OutputLimiter.Attach();
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0) return;
        if (loop)
        {
            var stream = new LoopStream(source, clip, volume);
            _loops.Add(stream);
            stream.Feed();
            return;
        }

        var sound = FreeVoice(clip);
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(sound);
        _sounding.Add((source, sound));
    }

    public void Stop(AudioSource source)
    {
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_sounding[i].source, source)) continue;
            RL.StopSound(_sounding[i].sound);
            _sounding.RemoveAt(i);
        }

        for (int i = _loops.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_loops[i].Source, source)) continue;
            _loops[i].Dispose();
            _loops.RemoveAt(i);
        }
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var (_, sound) in _sounding)
        {
            if (paused) RL.PauseSound(sound);
            else RL.ResumeSound(sound);
        }

        foreach (var loop in _loops) loop.SetPaused(paused);
    }

    public void Update()
    {
        // A held sound is not playing; forgetting it now would leave it held for good.
        if (_paused) return;
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            if (!RL.IsSoundPlaying(_sounding[i].sound)) _sounding.RemoveAt(i);
        }

        for (int i = 0; i < _loops.Count; i++) _loops[i].Feed();
    }

    public void Dispose()
    {
        OutputLimiter.Detach();
        foreach (var loop in _loops) loop.Dispose();
        _loops.Clear();
        _sounding.Clear();
        foreach (var voices in _voices.Values)
        {
            for (int i = 1; i < voices.Length; i++) RL.UnloadSoundAlias(voices[i]);
            RL.UnloadSound(voices[0]);
        }

        _voices.Clear();
    }

    private Sound FreeVoice(AudioClip clip)
    {
        if (!_voices.TryGetValue(clip, out var voices))
        {
            voices = Load(clip);
            _voices.Add(clip, voices);
        }

        for (int i = 0; i < voices.Length; i++)
        {
            if (!RL.IsSoundPlaying(voices[i])) return voices[i];
        }

        // All busy: restart the first, the one most likely to be nearly done.
        var taken = voices[0];
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            if (_sounding[i].sound.Stream.Buffer == taken.Stream.Buffer) _sounding.RemoveAt(i);
        }

        return taken;
    }

    private static Sound[] Load(AudioClip clip)
    {
        Sound first;
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // raylib copies the samples into the device's format, so the managed array can move again.
            first = RL.LoadSoundFromWave(wave);
        }

        var voices = new Sound[VoicesPerClip];
        voices[0] = first;
        for (int i = 1; i < voices.Length; i++) voices[i] = RL.LoadSoundAlias(first);
        return voices;
    }

    /// <summary>A looping clip fed to the device in buffer-sized pieces, wrapping round at its end.</summary>
    private sealed class LoopStream : IDisposable
    {
        private readonly AudioClip _clip;
        private readonly AudioStream _stream;
        private readonly short[] _piece;
        private int _cursor;

        public LoopStream(AudioSource source, AudioClip clip, float volume)
        {
            Source = source;
            _clip = clip;
            _piece = new short[StreamFrames * clip.Channels];
            _stream = RL.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            RL.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
        }

        public AudioSource Source { get; }

        public void Feed()
        {
            bool started = RL.IsAudioStreamPlaying(_stream);
            // A new stream wants both of its buffers filled before it starts.
            for (int fills = 0; fills < 2 && (!started || RL.IsAudioStreamProcessed(_stream)); fills++)
            {
                var samples = _clip.Samples;
                for (int i = 0; i < _piece.Length; i++)
                {
                    _piece[i] = samples[_cursor];
                    if (++_cursor == samples.Length) _cursor = 0;
                }

                fixed (short* data = _piece) RL.UpdateAudioStream(_stream, data, StreamFrames);
            }

            if (!started) RL.PlayAudioStream(_stream);
        }

        public void SetPaused(bool paused)
        {
            if (paused) RL.PauseAudioStream(_stream);
            else RL.ResumeAudioStream(_stream);
        }

        public void Dispose()
        {
            RL.StopAudioStream(_stream);
            RL.UnloadAudioStream(_stream);
        }
    }
}
