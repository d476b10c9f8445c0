using HeapHop.Engine.Audio;

namespace HeapHop.Game.Content.Sounds;

/// <summary>
/// Mixes tones and noise bursts into one mono buffer, then scales it to a peak and turns it
/// into a clip. Every note has a short attack and ends on a fade, so nothing clicks; a looping
/// buffer wraps the tails of its last notes round to its start, so the loop has no seam.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 44100;
    private const float Attack = 0.004f;
    private const float Release = 0.012f;

    private readonly float[] _mix;
    private readonly bool _wraps;
    // Its own generator: the noise must never draw from the level's seeded one.
    private readonly Random _noise = new(7);

    public SoundSynth(float seconds, bool wraps = false)
    {
        _mix = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _wraps = wraps;
    }

    /// <summary>
    /// A note gliding from one pitch to another (exponentially, as the ear hears a slide),
    /// at <paramref name="level"/>, fading with time constant <paramref name="decay"/> seconds.
    /// </summary>
    public void Tone(float start, float duration, float fromHz, float toHz, Waveform wave, float level, float decay)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        // The glide and the fade are both exponential, so each is one multiplication a sample.
        double step = fromHz / SampleRate;
        double glide = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, count));
        double fade = Math.Exp(-1.0 / (decay * SampleRate));
        double amplitude = level;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            phase += step;
            phase -= Math.Floor(phase);
            step *= glide;
            Add(first + i, (float)(Voice(wave, phase) * amplitude * Edges(i, count)));
            amplitude *= fade;
        }
    }

    /// <summary>Pitch of a note number (69 is A at 440 Hz, 60 middle C).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// A burst of noise; <paramref name="brightness"/> from 0 (a dull thump) to 1 (a hiss)
    /// sets how much of the high end the smoothing lets through.
    /// </summary>
    public void Noise(float start, float duration, float level, float decay, float brightness)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float smooth = Math.Clamp(brightness, 0.01f, 1f);
        float fade = MathF.Exp(-1f / (decay * SampleRate));
        float amplitude = level;
        float low = 0f, previous = 0f;
        for (int i = 0; i < count; i++)
        {
            float white = (float)(_noise.NextDouble() * 2 - 1);
            low += (white - low) * smooth;
            // Bright noise drops the lowest part too, so a hat does not rumble.
            float shaped = brightness > 0.5f ? low - previous * 0.6f : low;
            previous = low;
            Add(first + i, shaped * amplitude * Edges(i, count));
            amplitude *= fade;
        }
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/> (at most 1) and makes the clip.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float loudest = 0f;
        foreach (var s in _mix) loudest = Math.Max(loudest, Math.Abs(s));
        float gain = loudest > 0f ? Math.Min(peak, 1f) / loudest : 0f;
        var samples = new short[_mix.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(_mix[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private void Add(int index, float value)
    {
        if (index >= _mix.Length)
        {
            if (!_wraps) return;
            index %= _mix.Length;
        }

        _mix[index] += value;
    }

    private static double Voice(Waveform wave, double phase) => wave switch
    {
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.SoftSquare => Math.Tanh(4 * Math.Sin(2 * Math.PI * phase)) * 0.8,
        _ => Math.Sin(2 * Math.PI * phase),
    };

    /// <summary>The short rise at a note's start and fall at its end that keep it from clicking.</summary>
    private static float Edges(int i, int count)
    {
        const int attack = (int)(Attack * SampleRate);
        const int release = (int)(Release * SampleRate);
        float rise = i < attack ? i / (float)attack : 1f;
        int left = count - i;
        float fall = left < release ? left / (float)release : 1f;
        return rise * fall;
    }
}
